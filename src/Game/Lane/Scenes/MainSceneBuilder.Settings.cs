/*
 * Builds the settings screen and links its buttons to one another. BuildSettings creates the items
 * side by side under the UI root, at their off-canvas homes, and records them in Parts; Row and
 * Switch make the repeated pieces. WireSettings then gives the opening and closing scripts the
 * items they handle, and gives each switch button its opposite. It reads what BuildSettings
 * stored, so it has to run afterwards, once the menu's settings button exists too.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Frontend;
using static TwinArcade.Game.Lane.Scenes.LaneUiKit;
using static TwinArcade.Game.Lane.Scenes.MainSceneKit;

namespace TwinArcade.Game.Lane.Scenes;

/// <summary>The settings screen over the main menu: a veil, a panel, three switch rows and a back button, twelve items in all.</summary>
public sealed partial class MainSceneBuilder
{
    /// <summary>
    /// Shown positions on the canvas, not offsets inside the panel, because rows, switches and the
    /// back button are siblings of the panel. Moving the panel alone would leave them behind; only
    /// the title is its child.
    /// </summary>
    private static readonly Vector2 SettingPanelAt = new(0, 20);
    private static readonly Vector2 SettingTitleAt = new(0, 200);
    private static readonly Vector2 SoundRowAt = new(0, 100);
    private static readonly Vector2 GravityRowAt = new(0, 0);
    private static readonly Vector2 TrailRowAt = new(0, -100);
    /// <summary>
    /// Measured from the row's centre. With a width of 120 the switch covers x = 46 to 166, and the
    /// texts in Row have to end before it.
    /// </summary>
    private static readonly Vector2 SwitchOffset = new(106, 0);
    private static readonly Vector2 SwitchSize = new(120, 56);
    private static readonly Vector2 SettingBackAt = new(0, -180);
    private static readonly Vector2 DialogButtonSize = new(240, 64);

    private static void BuildSettings(MainSceneKit kit, Transform ui, Parts p)
    {
        var a = kit.Assets;
        var black = Item("SettingScene_blackbg", ui, Home(Vector2.Zero));
        // The items are stacked by depth: veil at the base, panel 1 above, row plates 2, icons and
        // texts 3, buttons 5. The veil also carries the blocker, so both move together.
        Picture(black, null, 560, 900, SettingsDepth, Dim);
        Blocker("SettingScene_blackbg blocker", black.Transform);
        p.SettingBlack = black;

        var bg = Item("SettingScene_bg", ui, Home(SettingPanelAt));
        Picture(bg, a.Dialog, a.Dialog.Width, a.Dialog.Height, SettingsDepth + 1);
        // The title hangs from the panel, so the panel's position is taken off: 200 - 20 = 180
        // above its centre.
        Label("settings title", bg.Transform, SettingTitleAt - SettingPanelAt, "SETTINGS", 40, MenuTextures.Gold, SettingsDepth + 2, 360);
        p.SettingBg = bg;

        p.SoundRow = Row(a, ui, "SettingScene_sound", SoundRowAt, a.Speaker, "SOUND");
        // The on and off buttons of a setting are built on the same spot, so only one of them
        // should be brought on screen at a time.
        p.SoundOn = Switch<Sound_onbtn>(kit, ui, "SettingScene_soundonbtn", SoundRowAt, true);
        p.SoundOff = Switch<Sound_offbtn>(kit, ui, "SettingScene_soundoffbtn", SoundRowAt, false);
        p.GravityRow = Row(a, ui, "SettingScene_gravity", GravityRowAt, a.Tilt, "TILT STEERING");
        p.GravityOn = Switch<Gravity_onbtn>(kit, ui, "SettingScene_gravityonbtn", GravityRowAt, true);
        p.GravityOff = Switch<Gravity_offbtn>(kit, ui, "SettingScene_gravityoffbtn", GravityRowAt, false);
        p.TrailRow = Row(a, ui, "SettingScene_handling", TrailRowAt, a.Trail, "BALL TRAIL", BallTrailNote);
        p.TrailOff = Switch<Trail_offbtn>(kit, ui, "SettingScene_handlingoffbtn", TrailRowAt, false);
        p.TrailOn = Switch<Trail_onbtn>(kit, ui, "SettingScene_handlingonbtn", TrailRowAt, true);

        var (back, _, backFace) = kit.Button<SettingScene_backbtn>("SettingScene_backbtn", ui, Home(SettingBackAt), DialogButtonSize, a.DialogButton, SettingsDepth + 5);
        Caption(backFace, "BACK", 30, SettingsDepth + 5, 200);
        p.SettingBack = back;
    }

    /// <summary>
    /// A row plate with its icon and caption, and a smaller line under the caption when the setting does more than
    /// its name says; the switch buttons lie over its right end.
    /// </summary>
    private static GameObject Row(MainSceneAssets a, Transform ui, string name, Vector2 at, Texture2D icon, string caption, string? note = null)
    {
        var row = Item(name, ui, Home(at));
        Picture(row, a.Row, a.Row.Width, a.Row.Height, SettingsDepth + 2);
        // A row with a note moves its icon and caption up by 10 and shrinks the icon from 40 to 32
        // to make room for the second line.
        var lift = note is null ? 0f : 10f;
        var iconSize = note is null ? 40f : 32f;
        Picture(name + " icon", row.Transform, new Vector2(-144, lift), icon, iconSize, iconSize, SettingsDepth + 3);
        Label(name + " caption", row.Transform, new Vector2(-36, lift), caption, 20, Color.White, SettingsDepth + 3, 150, TextAlignment.Left);
        if (note is not null)
        {
            // Under the icon and the caption both, so the line has the row's width up to the switch.
            Label(name + " note", row.Transform, new Vector2(-59, -19), note, 13, MenuTextures.Gold, SettingsDepth + 3, 210, TextAlignment.Left);
        }

        return row;
    }

    /// <summary>
    /// The flag picks only the face and the caption; what a press does comes from T. A call must
    /// pair them correctly, or the button would show one state and set the other. WireSettings also
    /// finds the script by this type.
    /// </summary>
    private static GameObject Switch<T>(MainSceneKit kit, Transform ui, string name, Vector2 rowAt, bool on)
        where T : Behaviour, new()
    {
        var a = kit.Assets;
        var (button, _, face) = kit.Button<T>(name, ui, Home(rowAt + SwitchOffset), SwitchSize, on ? a.SwitchOn : a.SwitchOff, SettingsDepth + 5);
        Caption(face, on ? "ON" : "OFF", 26, SettingsDepth + 5, 110);
        return button;
    }

    private static void WireSettings(Parts p)
    {
        // Skipped when there is no settings button or it lacks this script. The opener receives
        // all twelve items, since it has to bring in the whole screen.
        if (p.Setting?.GetComponent<SettingBtn_Script>() is { } open)
        {
            open.SettingScene_bg = p.SettingBg;
            open.SettingScene_backbtn = p.SettingBack;
            open.SettingScene_blackbg = p.SettingBlack;
            open.SettingScene_sound = p.SoundRow;
            open.SettingScene_soundonbtn = p.SoundOn;
            open.SettingScene_soundoffbtn = p.SoundOff;
            open.SettingScene_gravity = p.GravityRow;
            open.SettingScene_gravityonbtn = p.GravityOn;
            open.SettingScene_gravityoffbtn = p.GravityOff;
            open.SettingScene_handling = p.TrailRow;
            open.SettingScene_handlingoffbtn = p.TrailOff;
            open.SettingScene_handlingonbtn = p.TrailOn;
        }

        // The closer gets eleven items: its own button is left out, as the script already sits on
        // it. A new settings item must be added to both lists, or it would be missed on opening or
        // closing.
        if (p.SettingBack?.GetComponent<SettingScene_backbtn>() is { } close)
        {
            close.SettingScene_bg = p.SettingBg;
            close.SettingScene_blackbg = p.SettingBlack;
            close.SettingScene_sound = p.SoundRow;
            close.SettingScene_soundonbtn = p.SoundOn;
            close.SettingScene_soundoffbtn = p.SoundOff;
            close.SettingScene_gravity = p.GravityRow;
            close.SettingScene_gravityonbtn = p.GravityOn;
            close.SettingScene_gravityoffbtn = p.GravityOff;
            close.SettingScene_handling = p.TrailRow;
            close.SettingScene_handlingoffbtn = p.TrailOff;
            close.SettingScene_handlingonbtn = p.TrailOn;
        }

        // Each switch button learns its counterpart so that a press can swap the two. Unlike the
        // blocks above, these lines do not tolerate a missing button or script: they throw, so
        // BuildSettings must have filled all six.
        p.SoundOn!.GetComponent<Sound_onbtn>()!.soundoff = p.SoundOff;
        p.SoundOff!.GetComponent<Sound_offbtn>()!.soundon = p.SoundOn;
        p.GravityOn!.GetComponent<Gravity_onbtn>()!.gravityoff = p.GravityOff;
        p.GravityOff!.GetComponent<Gravity_offbtn>()!.gravityon = p.GravityOn;
        p.TrailOn!.GetComponent<Trail_onbtn>()!.trailoff = p.TrailOff;
        p.TrailOff!.GetComponent<Trail_offbtn>()!.trailon = p.TrailOn;
    }
}
