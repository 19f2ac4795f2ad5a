namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Click sound of a button: plays its clip once on the chosen button event while the sound is on and the lane strip
/// is not being swiped.
/// </summary>
public sealed class UIButtonSound1 : Behaviour
{
    /// <summary>The button events a sound can follow.</summary>
    public enum Trigger
    {
        OnClick = 0,
        OnMouseOver = 1,
        OnMouseOut = 2,
        OnPress = 3,
        OnRelease = 4,
    }

    public AudioClip? audioClip;
    public Trigger trigger = Trigger.OnClick;
    public float volume = 1f;
    public float pitch = 1f;

    public override void OnClick() => Maybe(Trigger.OnClick);

    public override void OnHover(bool isOver) => Maybe(isOver ? Trigger.OnMouseOver : Trigger.OnMouseOut);

    public override void OnPress(bool isPressed) => Maybe(isPressed ? Trigger.OnPress : Trigger.OnRelease);

    private void Maybe(Trigger happened)
    {
        if (Enabled && trigger == happened && loading_Script.SoundOn && ItemClick_Script.NotSwiping)
        {
            UiSound.Play(audioClip, volume, pitch);
        }
    }
}
