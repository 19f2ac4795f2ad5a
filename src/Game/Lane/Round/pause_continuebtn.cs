/*
 * Resumes the round by setting the shared pause counter to 0, an even value, after reporting the
 * click.
 */
using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Round;

/// <summary>Resume button of the pause overlay.</summary>
public sealed class pause_continuebtn : Behaviour
{
    public override void OnClick()
    {
        Global_Script.ReportRoundButton("jixugame");
        Nativebridge.Instance.ShowBanner(false);
        Global_Script.EscapeCount = 0;
    }
}
