namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Press animation of a button with up to two background pictures: the button and its backgrounds grow while
/// pressed; on release all of them are put back at the scales recorded before the first press.
/// </summary>
public sealed class UIButtonScale__btn : UIButtonScale__bg
{
    /// <summary>The button's background pictures, each with a <see cref="UIButtonScale__bg"/>; only the first two are used.</summary>
    public GameObject[] bg = [];

    public Vector3 bg01_Scale;
    public Vector3 bg02_Scale;

    public override void Init()
    {
        base.Init();
        if (bg.Length >= 1)
        {
            bg01_Scale = bg[0].Transform.LocalScale;
        }

        if (bg.Length >= 2)
        {
            bg02_Scale = bg[1].Transform.LocalScale;
        }
    }

    public override void OnPress(bool isPressed)
    {
        if (!Enabled)
        {
            return;
        }

        base.OnPress(isPressed);
        mHighlighted = isPressed;
        if (bg.Length == 0)
        {
            return;
        }

        if (isPressed)
        {
            Background(0)?.OnPress(true);
            if (bg.Length >= 2)
            {
                Background(1)?.OnPress(true);
            }

            return;
        }

        Transform.LocalScale = mScale;
        bg[0].Transform.LocalScale = bg01_Scale;
        if (bg.Length >= 2)
        {
            bg[1].Transform.LocalScale = bg02_Scale;
        }

        Background(0)?.OnPress(false);
        if (bg.Length >= 2)
        {
            Background(1)?.OnPress(false);
        }
    }

    /// <summary>Re-applies a press left over from before the button was switched off.</summary>
    public override void OnEnable()
    {
        if (mStarted && mHighlighted)
        {
            OnPress(Engine.Current.Ui.IsHighlighted(GameObject));
        }
    }

    private UIButtonScale__bg? Background(int i) => bg[i] ? bg[i].GetComponent<UIButtonScale__bg>() : null;
}
