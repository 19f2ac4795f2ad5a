namespace TwinArcade.Game.Spiral;

/// <summary>Scene decoration of the game-over panel: shows its "new best" badge once the panel's "NewBestScore" trigger has fired.</summary>
public sealed class NewBestBadge : Behaviour
{
    /// <summary>The game-over panel's animation controller.</summary>
    public Animator? panel;

    /// <summary>The badge object, hidden until a new best.</summary>
    public GameObject? badge;

    private int seen;

    public override void Update()
    {
        if (panel is null || badge is null || panel.FiredTriggers.Count == seen)
        {
            return;
        }

        seen = panel.FiredTriggers.Count;
        for (var i = 0; i < seen; i++)
        {
            if (panel.FiredTriggers[i] == "NewBestScore")
            {
                badge.SetActive(true);
            }
        }
    }
}
