using System.Text;

namespace TwinArcade.Game.Lane.Frontend;

/// <summary>
/// Drags and snaps the lane strip: the object's local x is the strip position. A single finger holds the strip and
/// drags it against its movement (so the scenery follows the finger); without exactly one finger the strip is free
/// and glides 40 % of the way to its band's centre each frame.
/// </summary>
public sealed class LaneStripCamera : Behaviour
{
    /// <summary>Share of the remaining distance to the band centre covered per free frame.</summary>
    public const float SNAP_FACTOR = 0.4f;

    /// <summary>A movement along x of at most this many pixels in a frame is not a drag.</summary>
    public const float DRAG_THRESHOLD = 1f;

    /// <summary>Finger movement to strip movement, per axis.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Must be set; without it the strip does nothing.</summary>
    public Transform? rootForBounds;

    /// <summary>A finger is holding the strip.</summary>
    public bool mPressed;

    /// <summary>"SceneTexture" as read on creation.</summary>
    public int scene_tex;

    /// <summary>The last drag step along x.</summary>
    public float test_detla;

    private Transform? mTrans;
    private UIRoot? mRoot;

    public override void Awake()
    {
        mTrans = Transform;
        scene_tex = PlayerPrefs.GetInt(LaneChoiceKeys.SCENE_TEXTURE, 0);
        PlaceAt(scene_tex);
        if (rootForBounds is null)
        {
            Debug.LogWarning(HierarchyPath(Transform) + " needs the 'Root For Bounds' parameter to be set");
            Enabled = false;
        }
    }

    /// <summary>Seeds both mode keys on first use, then jumps to the current mode's last lane.</summary>
    public override void OnEnable()
    {
        if (!PlayerPrefs.HasKey(LaneChoiceKeys.CLASSIC_INDEX) || !PlayerPrefs.HasKey(LaneChoiceKeys.PROGRESSIVE_INDEX))
        {
            PlayerPrefs.SetInt(LaneChoiceKeys.CLASSIC_INDEX, scene_tex);
            PlayerPrefs.SetInt(LaneChoiceKeys.PROGRESSIVE_INDEX, scene_tex);
        }

        PlaceAt(PlayerPrefs.GetInt(LaneChoiceKeys.ModeKey, 0));
    }

    public override void Start() => mRoot = UIRoot.FindFor(Transform);

    public override void Update()
    {
        if (Input.TouchCount == 1)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                Press(true);
            }
            else if (touch.Phase == TouchPhase.Moved && MathF.Abs(touch.DeltaPosition.X) > DRAG_THRESHOLD)
            {
                Drag(touch.DeltaPosition);
            }
        }
        else
        {
            ItemClick_Script.delta = 0f;
            Press(false);
        }

        if (!mPressed)
        {
            var t = mTrans ?? Transform;
            var x = t.LocalPosition.X;
            t.LocalPosition = new Vector3(x + ((LaneBands.CentreOf(x) - x) * SNAP_FACTOR), 0f, 0f);
        }
    }

    /// <summary>Holds (true) or frees (false) the strip; holding stops a position tween the object may be playing.</summary>
    public void Press(bool isPressed)
    {
        if (rootForBounds is null)
        {
            return;
        }

        mPressed = isPressed;
        if (isPressed && GetComponent<TweenPosition>() is { Enabled: true } spring)
        {
            spring.Enabled = false;
        }
    }

    /// <summary>Moves the strip by a finger movement of <paramref name="d"/> pixels.</summary>
    public void Drag(Vector2 d)
    {
        if (mRoot is not null)
        {
            d *= mRoot.PixelSizeAdjustment;
        }

        var step = new Vector2(-d.X * scale.X, -d.Y * scale.Y);
        test_detla = step.X;
        ItemClick_Script.delta = step.X;
        var t = mTrans ?? Transform;
        t.LocalPosition += new Vector3(step.X, step.Y, 0f);
    }

    /// <summary>Puts the strip at lane <paramref name="index"/> (0 like lane 3); other indexes leave it where it is.</summary>
    private void PlaceAt(int index)
    {
        if (LaneBands.PositionOf(index) is { } x)
        {
            (mTrans ?? Transform).LocalPosition = new Vector3(x, 0f, 0f);
        }
    }

    private static string HierarchyPath(Transform t)
    {
        var path = new StringBuilder(t.GameObject.Name);
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            path.Insert(0, '/').Insert(0, p.GameObject.Name);
        }

        return path.ToString();
    }
}
