using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The hole events: points, hole sounds and the bonus hole that raises the multiplier.</summary>
public partial class Global_Script
{
    /// <summary>Index written by the corner volume, which scores nothing.</summary>
    public const int HOLE_CORNER = 8;

    /// <summary>The hole that raised the pending camera shake (1 shakes to the left, any other to the right).</summary>
    private int shakeHoleIndex;

    /// <summary>Raised by the hole events for each crossing they count, in the frame they count it (the corner scores 0).</summary>
    public event Action<HoleCount>? HoleCounted;

    /// <summary>Points of hole index 1 to 8 (0 for anything else).</summary>
    public static int HolePoints(int hole) => hole switch
    {
        1 or 2 => 100,
        3 => 50,
        4 => 40,
        5 => 30,
        6 => 20,
        7 => 10,
        _ => 0,
    };

    /// <summary>Clip slot of a hole's sound, or −1 for the corner.</summary>
    public static int HoleClip(int hole) => hole switch
    {
        1 or 2 => 9,
        3 => 8,
        4 => 7,
        5 => 6,
        6 => 5,
        7 => 4,
        _ => -1,
    };

    /// <summary>Effect slot of a bonus-capable hole (1 to 5), or −1.</summary>
    public static int HoleEffectSlot(int hole) => hole switch
    {
        1 => 3,
        2 => 4,
        3 => 2,
        4 => 1,
        5 => 0,
        _ => -1,
    };

    /// <summary>Turns the last hole crossing into points, a sound and the bonus rule; then clears it.</summary>
    public void HoleEvents()
    {
        var h = HoleGetIn_Index;
        if (h == 0)
        {
            return;
        }

        var before = Score_Current;
        var bonusHit = h is >= 1 and <= 5 && h == TwinkleIndex;

        if (h is 6 or 7)
        {
            PlayHoleClip(h);
            Score_Current += HolePoints(h) * Scorebouns;
            RemoveBonusHole();
        }
        else if (h == HOLE_CORNER)
        {
            RemoveBonusHole();
        }
        else if (h is >= 1 and <= 5 && TwinkleIndex == 0)
        {
            PlayHoleClip(h);
            if (!TwinkleParticle_intobj)
            {
                PlaceBonusHole();
            }

            Score_Current += HolePoints(h) * Scorebouns;
        }
        else if (h is >= 1 and <= 5 && h == TwinkleIndex)
        {
            shakeSwitch = true;
            shakeHoleIndex = h;
            RemoveBonusHole();
            Play_Jindong = true;
            Play_Once = false;
            if (loading_Script.SoundOn)
            {
                PlayClip(2);
                Play_Once = true;
                Play_Jindong = false;
            }

            Scorebouns += 1;
            InitJinqiuParticle(HoleEffectSlot(h));
            AfterJinQiuParticle_flag = true;
            Score_Current += HolePoints(h) * Scorebouns;
        }
        else if (h is >= 1 and <= 5)
        {
            PlayHoleClip(h);
            RemoveBonusHole();
            ContinueTwinkle(h);
            Score_Current += HolePoints(h) * Scorebouns;
        }

        HoleGetIn_Index = 0;
        HoleCounted?.Invoke(new HoleCount(h, Score_Current - before, Scorebouns, bonusHit));
    }

    /// <summary>Once the bonus-hit effect has faded and no bonus hole is shown, draws a new bonus hole.</summary>
    public void PlaceBonusHoleAfterHit()
    {
        if (AfterJinQiuParticle_flag && !JinqiuParticle_intobj && !TwinkleParticle_intobj)
        {
            PlaceBonusHole();
            AfterJinQiuParticle_flag = false;
        }
    }

    /// <summary>Moves the bonus away from hole <paramref name="h"/> to one of the other four bonus-capable holes, each with equal chance.</summary>
    public void ContinueTwinkle(int h)
    {
        Span<int> candidates = stackalloc int[4];
        var n = 0;
        for (var hole = 1; hole <= 5 && n < 4; hole++)
        {
            if (hole != h)
            {
                candidates[n++] = hole;
            }
        }

        var r = TwinArcade.Platform.Random.Range(1, 101);
        TwinkleIndex = candidates[(r - 1) / 25];
        InitTwinkleParticle(HoleEffectSlot(TwinkleIndex));
    }

    /// <summary>The five-way draw: a bonus hole among 1 to 5, each with a chance of 20 in 100.</summary>
    private void PlaceBonusHole()
    {
        var r = TwinArcade.Platform.Random.Range(1, 101);
        TwinkleIndex = ((r - 1) / 20) + 1;
        InitTwinkleParticle(HoleEffectSlot(TwinkleIndex));
    }

    private void RemoveBonusHole()
    {
        if (TwinkleParticle_intobj)
        {
            TwinkleIndex = 0;
            Destroy(TwinkleParticle_intobj);
        }
    }

    private void PlayHoleClip(int h)
    {
        if (!loading_Script.SoundOn)
        {
            return;
        }

        Play_Once = false;
        PlayClip(HoleClip(h));
        Play_Once = true;
    }
}
