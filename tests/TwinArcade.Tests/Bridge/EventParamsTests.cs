/*
 * Pins the exact text that EventParams.ToJson produces: one test fixes the member names and their
 * order, the other the escaping of special characters in a value.
 */
using System.Text.Json;
using TwinArcade.Game.Bridge;

namespace TwinArcade.Tests.Bridge;

public sealed class EventParamsTests
{
    [Fact]
    public void Text_form_is_compact_with_the_members_in_field_order()
    {
        var text = new EventParams("buttton", "play", "0", "gameView").ToJson();

        Assert.Equal("""{"event_type":"buttton","target_name":"play","target_type":"0","target_suoshu":"gameView"}""", text);
    }

    [Theory]
    [InlineData("say \"hi\"", @"say \""hi\""")]
    [InlineData(@"C:\lanes", @"C:\\lanes")]
    [InlineData("two\nlines\ttab", @"two\nlines\ttab")]
    [InlineData("bell\u0001", @"bell\u0001")]
    public void Characters_json_requires_are_escaped(string name, string escaped)
    {
        var text = new EventParams("buttton", name, "0", "gameView").ToJson();

        Assert.Contains($"\"target_name\":\"{escaped}\"", text, StringComparison.Ordinal);
        // Parsing the text back shows that the escapes decode to the original name, so an
        // expectation that merely matches the output as text isn't enough to pass.
        using var doc = JsonDocument.Parse(text);
        Assert.Equal(name, doc.RootElement.GetProperty("target_name").GetString());
    }
}
