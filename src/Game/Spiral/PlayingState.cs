namespace TwinArcade.Game.Spiral;

/// <summary>Phase of a spiral run.</summary>
public enum PlayingState
{
    /// <summary>Start screen: the sphere bounces in place, nothing moves.</summary>
    Start = 0,

    /// <summary>The run.</summary>
    Playing = 1,

    /// <summary>After the fatal contact.</summary>
    End = 2,
}
