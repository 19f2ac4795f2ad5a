using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane;
using TwinArcade.Game.Spiral;

namespace TwinArcade.Game.Shared;

/// <summary>
/// The games' statics live for the whole process and keep their values across scene loads; this puts all of them
/// back at their program-start values: each game's (<see cref="LaneStatics"/>, <see cref="SpiralStatics"/>), the host
/// bridge's facades (made again on next use, in the engine then running) and the help sheet kept for the window.
/// The test harness starts every game test here.
/// </summary>
internal static class GameStatics
{
    internal static void ResetToProgramStart()
    {
        LaneStatics.ResetToProgramStart();
        SpiralStatics.ResetToProgramStart();
        Nativebridge.Forget();
        Advertisement.Forget();
        ControlsHelp.Forget();
    }
}
