namespace TwinArcade.Game.Spiral.Scenes;

/// <summary>Small makers of engine-UI objects for the spiral screens (positions in canvas pixels from the parent's centre, y up).</summary>
internal static class SpiralGameUi
{
    public static readonly Color Ink = Color.FromHex("2B2D42");

    /// <summary>Darker than <see cref="Ink"/>: at least 3.7 : 1 against every ramp, column and accent colour of the colour sets.</summary>
    public static readonly Color Deep = Color.FromHex("1A1A2E");
    public static readonly Color Paper = Color.FromHex("FFFDF8");
    public static readonly Color Gold = Color.FromHex("FFC93C");
    public static readonly Color Go = Color.FromHex("FF6F61");

    /// <summary>A deeper <see cref="Go"/> that a white icon reads on (4.1 : 1).</summary>
    public static readonly Color GoDeep = Color.FromHex("E0483B");
    public static readonly Color Calm = Color.FromHex("4D96FF");
    public static readonly Color Fresh = Color.FromHex("2FB58F");

    /// <summary>A deep <see cref="Fresh"/>: 9.3 : 1 with white, and at least 3 : 1 from every scene colour that a light ring round it does not part it from.</summary>
    public static readonly Color FreshDeep = Color.FromHex("135045");

    /// <summary>A deep <see cref="Calm"/>, as <see cref="FreshDeep"/>.</summary>
    public static readonly Color CalmDeep = Color.FromHex("1A4190");

    /// <summary>A warning red that white text reads well on.</summary>
    public static readonly Color Warn = Color.FromHex("C0392B");

    private static GameObject Node(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go;
    }

    public static Image Image(string name, Transform parent, Vector2 at, Vector2 size, Color color, Sprite? sprite = null, float corner = 0f)
    {
        var image = Node(name, parent, at).AddComponent<Image>();
        image.Size = size;
        image.Color = color;
        image.Sprite = sprite;
        image.CornerRadius = corner;
        return image;
    }

    public static Text Text(string name, Transform parent, Vector2 at, Vector2 size, string content, float fontSize, Color color, bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Node(name, parent, at).AddComponent<Text>();
        text.Size = size;
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A round or rounded button: a coloured plate with an icon on it, white unless <paramref name="ink"/> says otherwise.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 at, float size, Color plate, Sprite icon, Action onClick, float corner = -1f, Color? ink = null)
    {
        var image = Image(name, parent, at, new Vector2(size, size), plate, null, corner < 0 ? size / 2f : corner);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.Add(onClick);
        Image(name + "Icon", image.Transform, Vector2.Zero, new Vector2(size * 0.56f, size * 0.56f), ink ?? Color.White, icon);
        return button;
    }

    /// <summary>A button that takes the pointer and does nothing, so touches on a panel do not reach what lies under it.</summary>
    public static void BlockPointer(Image panel) => panel.GameObject.AddComponent<Button>();
}
