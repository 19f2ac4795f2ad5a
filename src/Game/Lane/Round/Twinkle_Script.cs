namespace TwinArcade.Game.Lane.Round;

/// <summary>The pulse of the bonus hole's twinkle: fades its own material's colour out slowly and back in fast, forever.</summary>
public sealed class Twinkle_Script : Behaviour
{
    public Color StartColor;
    public bool flag_FadeToNoColor;
    public bool flag_FadeToColor;

    private Material? material;

    /// <summary>The effect's own copy of its material, whose main colour pulses.</summary>
    public Material? PulseMaterial => material;

    public override void Start()
    {
        material = GetComponentInChildren<MeshRenderer>()?.Material;
        StartColor = material?.Color ?? Color.Clear;
        flag_FadeToNoColor = false;
        flag_FadeToColor = true;
    }

    public override void Update()
    {
        if (material is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (flag_FadeToNoColor)
        {
            material.Color = Towards(material.Color, Color.Clear, MathUtil.Clamp01(1.2f * dt));
            if (material.Color.R < 0.5f)
            {
                flag_FadeToNoColor = false;
                flag_FadeToColor = true;
                Debug.Log("1");
            }
        }

        if (flag_FadeToColor)
        {
            material.Color = Towards(material.Color, StartColor, MathUtil.Clamp01(2.5f * dt));
            if (material.Color.R > 0.95f)
            {
                flag_FadeToNoColor = true;
                flag_FadeToColor = false;
                Debug.Log("2");
            }
        }
    }

    /// <summary>Each channel c becomes c + (target − c) × t.</summary>
    public static Color Towards(Color c, Color target, float t) => new(
        c.R + ((target.R - c.R) * t),
        c.G + ((target.G - c.G) * t),
        c.B + ((target.B - c.B) * t),
        c.A + ((target.A - c.A) * t));
}
