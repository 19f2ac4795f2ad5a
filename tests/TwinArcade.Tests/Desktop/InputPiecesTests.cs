/*
 * Checks four separate pieces of the desktop platform: fitting the canvas into a window, turning
 * key directions into a tilt reading, converting float samples to 16-bit PCM, and explaining why
 * no display can be opened. Each test builds its own objects and shares no state with the others.
 * KeyboardTilt carries its reading from one call to the next, so the order of calls inside a tilt
 * test matters.
 */
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

public sealed class InputPiecesTests
{
    /// <summary>
    /// The scale is the smaller of the two window-to-canvas ratios, and the space left over is
    /// split evenly. For 1280 by 1024 that is min(2.667, 1.28) = 1.28, leaving (1280 - 480 × 1.28)
    /// / 2 = 332.8 on the left.
    /// </summary>
    [Theory]
    [InlineData(960, 800, 1f, 240f, 0f)]
    [InlineData(480, 1600, 1f, 0f, 400f)]
    [InlineData(1280, 1024, 1.28f, 332.8f, 0f)]
    [InlineData(240, 400, 0.5f, 0f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h, 480, 800);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
    }

    [Fact]
    public void Window_points_map_to_canvas_pixels_with_y_upwards_through_the_bars()
    {
        var box = Letterbox.Fit(1280, 1024, 480, 800);
        var topLeft = box.ToCanvas(new Vector2(332.8f, 0));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(800f, topLeft.Y, 3);
        var bottomRight = box.ToCanvas(new Vector2(332.8f + (480 * 1.28f), 1024));
        Assert.Equal(480f, bottomRight.X, 3);
        Assert.Equal(0f, bottomRight.Y, 3);
        // (100 - 332.8) / 1.28 is about -181.9, a canvas x that must stay negative, or Contains
        // could not tell the bar from the canvas.
        Assert.False(box.Contains(box.ToCanvas(new Vector2(100, 500))));
        Assert.True(box.Contains(box.ToCanvas(new Vector2(640, 512))));
    }

    [Fact]
    public void Tilt_eases_to_full_in_a_quarter_second_and_settles_just_off_flat_on_release()
    {
        var tilt = new KeyboardTilt();
        Assert.Equal(new Vector3(0, 0, -1), tilt.Reading);
        Assert.Equal(new Vector3(0, 0, -1), tilt.Update(1f, 0, 0));
        // 0.125 s is half of the quarter-second ramp, so the lean is 0.5; the next call adds the
        // other half.
        var half = tilt.Update(0.125f, 1, 0);
        Assert.Equal(0.5f, half.X, 4);
        var full = tilt.Update(0.125f, 1, 0);
        Assert.Equal(new Vector3(1, 0, 0), full);

        // Let go: under the 0.3 g that steers within a tenth of a second, then at rest a thousandth of a g off flat.
        Assert.InRange(tilt.Update(0.1f, 0, 0).X, 0.2f, 0.3f);
        var rest = tilt.Update(1f, 0, 0);
        Assert.Equal(KeyboardTilt.RestingLean, rest.X);
        Assert.Equal(rest, tilt.Update(1f, 0, 0));
        // A lean of 0.001 leaves z at about -0.9999995, which rounds to -1 at five places.
        Assert.Equal(-1f, rest.Z, 5);

        // The other way, the rest is on that side.
        tilt.Update(1f, -1, 0);
        Assert.Equal(-KeyboardTilt.RestingLean, tilt.Update(2f, 0, 0).X);
    }

    [Fact]
    public void Diagonal_tilt_keeps_one_g_and_a_bad_frame_time_changes_nothing()
    {
        var tilt = new KeyboardTilt();
        var diagonal = tilt.Update(1f, -1, 1);
        Assert.Equal(1f, diagonal.Length(), 4);
        Assert.True(diagonal.X < 0 && diagonal.Y > 0);
        // The direction is released here, so a valid frame time would start easing back to flat;
        // NaN must leave the stored reading untouched.
        Assert.Equal(diagonal, tilt.Update(float.NaN, 0, 0));
    }

    [Fact]
    public void Samples_become_16_bit_pcm_clamped_with_nan_as_silence()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN, float.PositiveInfinity];
        var pcm = new short[samples.Length];
        PcmConverter.ToPcm16(samples, pcm);
        // Full scale is 32767 on both sides, so -1 gives -32767 and not short.MinValue, and 0.5 ×
        // 32767 = 16383.5 rounds to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 32767 }, pcm);
        Assert.Throws<ArgumentException>(() => PcmConverter.ToPcm16(samples, new short[2]));
    }

    [Theory]
    [InlineData(null, null, "no display found (DISPLAY is not set); run with --headless or under xvfb-run")]
    [InlineData("", "", "no display found (DISPLAY is not set); run with --headless or under xvfb-run")]
    [InlineData(null, "wayland-0", "no X11 display (only WAYLAND_DISPLAY is set and the window needs X11: set DISPLAY to the XWayland display); run with --headless or under xvfb-run")]
    [InlineData(":99", null, null)]
    [InlineData(":99", "wayland-0", null)]
    [InlineData(":5", null, "cannot open display ':5' (no X server answers there); run with --headless or under xvfb-run")]
    [InlineData(":6", null, "cannot open display ':6' (libX11.so.6 cannot be loaded); run with --headless or under xvfb-run")]
    [InlineData(":5\n\u001b[2J", null, "cannot open display ':5??[2J' (no X server answers there); run with --headless or under xvfb-run")]
    public void A_display_that_cannot_be_opened_is_named_before_any_window_is_tried(string? display, string? wayland, string? expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The probe stands in for libX11: ":99" answers, ":6" has no library behind it, anything else has no server.
        var probed = new List<string>();
        var reason = DisplayCheck.MissingDisplay(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null },
            name =>
            {
                probed.Add(name);
                return name switch { ":99" => null, ":6" => "libX11.so.6 cannot be loaded", _ => "no X server answers there" };
            });
        Assert.Equal(expected, reason);
        // The probe gets the raw DISPLAY text once, and is not called when the variable is unset
        // or empty; control characters turn into '?' only in the message.
        Assert.Equal(string.IsNullOrEmpty(display) ? [] : [display], probed);
    }

    [Fact]
    public void A_display_with_no_server_behind_it_is_found_through_libX11()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // With no probe passed, the built-in one runs, so the test needs display 987 to be unused;
        // the reason in brackets is left open.
        var reason = DisplayCheck.MissingDisplay(name => name == "DISPLAY" ? ":987" : null);
        Assert.NotNull(reason);
        Assert.StartsWith("cannot open display ':987' (", reason, StringComparison.Ordinal);
    }
}
