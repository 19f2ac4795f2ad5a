using System.Globalization;
using TwinArcade.Game.Bridge;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The round's pause button: each click raises the pause counter (odd pauses, even resumes) and shows the banner.</summary>
public sealed class pausebtn_Script : Behaviour
{
    public override void OnClick()
    {
        Global_Script.ReportRoundButton("pause");
        Nativebridge.Instance.ShowBanner(true);
        Global_Script.EscapeCount += 1;
        Debug.Log(Global_Script.EscapeCount.ToString(CultureInfo.InvariantCulture));
    }
}
