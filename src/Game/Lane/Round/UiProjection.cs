namespace TwinArcade.Game.Lane.Round;

/// <summary>Where a world point of the lane shows in the round's UI layer (canvas pixels from the canvas centre, y up).</summary>
internal static class UiProjection
{
    /// <summary>False when the point is behind the camera or the numbers are not usable.</summary>
    public static bool TryProject(Camera? view, Vector3 world, out Vector2 ui)
    {
        ui = default;
        if (view is null || !view)
        {
            return false;
        }

        var screen = view.WorldToScreenPoint(world);
        if (!(screen.Z > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y))
        {
            return false;
        }

        var engine = Engine.Current;
        ui = new Vector2(screen.X - (engine.ScreenWidth / 2f), screen.Y - (engine.ScreenHeight / 2f));
        return true;
    }
}
