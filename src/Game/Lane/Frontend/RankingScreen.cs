/*
 * Pairs each ranking panel with its recorded home, so opening puts it 3000 units left of home and
 * closing puts it back.
 */
namespace TwinArcade.Game.Lane.Frontend;

/// <summary>The ranking screen's two panels.</summary>
internal readonly record struct RankingScreen(GameObject? Panel1, GameObject? Panel2)
{
    private ScreenSlot[] Slots =>
    [
        new(Panel1, RemberPosition.Paiming_offset1_pos),
        new(Panel2, RemberPosition.Paiming_offset2_pos),
    ];

    public void Open() => ScreenItem.Open(Slots);

    public void Close() => ScreenItem.Close(Slots);
}
