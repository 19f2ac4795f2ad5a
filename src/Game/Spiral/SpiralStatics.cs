namespace TwinArcade.Game.Spiral;

/// <summary>
/// Every static of the spiral game back at its value at program start: the run phase, the tower's turning speed and
/// the scripts registered by their static instance. A test that starts as a fresh run of the app starts here.
/// </summary>
internal static class SpiralStatics
{
    internal static void ResetToProgramStart()
    {
        GameController.playingState = PlayingState.Start;
        SpiralUp.spiralRotateSpeed = 240;
        GameController.instance = null;
        GameData.instance = null;
        SphereMovement.instance = null;
        SpiralRecycle.instance = null;
        ColorController.instance = null;
        AudioManager.instance = null;
        UIController.instance = null;
        RunPause.instance = null;
    }
}
