namespace TwinArcade.Game.Lane.Round;

/// <summary>One entry of the ranked score history: a round's final score and its day (dd/MM/yy).</summary>
public sealed class Paiming
{
    public Paiming(int score, string date)
    {
        Score = score;
        Date = date;
    }

    public int Score { get; set; }

    public string Date { get; set; }

    public override string ToString() => $"{Score},{Date}";
}
