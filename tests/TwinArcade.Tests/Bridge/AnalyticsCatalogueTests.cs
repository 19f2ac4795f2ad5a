/*
 * Checks the AnalyticsCatalogue table in two ways: the whole list is tested for its size,
 * uniqueness and permitted field values, then single events are looked up through Find and
 * Contains. Both lookups work on exact text, so the odd spellings in these rows have to match the
 * catalogue letter for letter.
 */
using TwinArcade.Game.Bridge;

namespace TwinArcade.Tests.Bridge;

public sealed class AnalyticsCatalogueTests
{
    private static readonly string[] Screens = ["mianView", "gameView", "chooseView", "setView", "paimingView", "rollingView"];

    [Fact]
    public void Every_entry_is_well_formed_and_listed_once()
    {
        var events = AnalyticsCatalogue.Events;

        Assert.Equal(32, events.Count);
        // Uniqueness covers the name and all parameters together, so "set" may be listed under
        // both Button and View.
        Assert.Equal(events.Count, events.Select(e => (e.EventName, e.Params)).Distinct().Count());
        Assert.All(events, e =>
        {
            Assert.Equal(e.EventName == "View" ? "View" : "buttton", e.Params.event_type);
            Assert.Contains(e.EventName, new[] { "Button", "View" });
            Assert.Contains(e.Params.target_type, new[] { "0", "1", "5" });
            Assert.Contains(e.Params.target_suoshu, Screens);
        });
    }

    /// <summary>
    /// The last two rows differ only in the case of one letter, yet each must be found as its own
    /// event.
    /// </summary>
    [Theory]
    [InlineData("Button", "set", "buttton", "0", "mianView")]
    [InlineData("View", "set", "View", "0", "setView")]
    [InlineData("Button", "continueVedio", "buttton", "1", "gameView")]
    [InlineData("Button", "continueVedio-Success", "buttton", "5", "gameView")]
    [InlineData("Button", "vedio_success", "buttton", "5", "rollingView")]
    [InlineData("Button", "backMain", "buttton", "0", "gameView")]
    [InlineData("Button", "backmain", "buttton", "0", "gameView")]
    public void Lookups_tell_events_apart_by_name_and_exact_text(string eventName, string target, string type, string targetType, string screen)
    {
        var record = new EventParams(type, target, targetType, screen);

        Assert.Equal(record, AnalyticsCatalogue.Find(eventName, target)?.Params);
        Assert.True(AnalyticsCatalogue.Contains(eventName, record));
        Assert.True(AnalyticsCatalogue.Contains(eventName, record.ToJson()));
        // Changing the screen alone must make the match fail, even though the name and target
        // still exist.
        Assert.False(AnalyticsCatalogue.Contains(eventName, new EventParams(type, target, targetType, "otherView")));
    }

    /// <summary>
    /// "Backmain" differs only by case from the listed "backMain" and "backmain", so a lookup that
    /// ignored case would fail here.
    /// </summary>
    [Theory]
    [InlineData("Button", "Backmain")]
    [InlineData("View", "play")]
    [InlineData("Button", "button")]
    public void Events_the_app_does_not_send_are_not_found(string eventName, string target)
    {
        Assert.Null(AnalyticsCatalogue.Find(eventName, target));
        Assert.False(AnalyticsCatalogue.Contains(eventName, new EventParams("buttton", target, "0", "gameView")));
    }
}
