using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Game.Lane.Round;

/// <summary>The hole events: points, hole sounds and the bonus hole that raises the multiplier.</summary>
public partial class Global_Script
{
    /// <summary>The hole that raised the pending camera shake (the left 100 shakes to the left, any other to the right).</summary>
    private int shakeHoleIndex;

    /// <summary>Raised by the hole events for each crossing they count, in the frame they count it (the corner scores 0).</summary>
    public event Action<HoleCount>? HoleCounted;

    /// <summary>Turns the last hole crossing into points, a sound and the bonus rule (<see cref="HoleTable"/>); then clears it.</summary>
    public void HoleEvents()
    {
        var h = HoleGetIn_Index;
        if (h == 0)
        {
            return;
        }

        var before = Score_Current;
        var hole = HoleTable.Of(h);
        var bonusHit = hole is { CanBeBonus: true } && h == TwinkleIndex;

        if (hole is null)
        {
            // No volume writes any other index: there is nothing to count.
        }
        else if (!hole.CanBeBonus)
        {
            // The 20, the 10 and the corner take the bonus hole away.
            PlayHoleClip(hole);
            Score_Current += hole.Points * Scorebouns;
            RemoveBonusHole();
        }
        else if (TwinkleIndex == 0)
        {
            PlayHoleClip(hole);
            if (!TwinkleParticle_intobj)
            {
                PlaceBonusHole();
            }

            Score_Current += hole.Points * Scorebouns;
        }
        else if (bonusHit)
        {
            shakeSwitch = true;
            shakeHoleIndex = h;
            RemoveBonusHole();
            Play_Jindong = true;
            Play_Once = false;
            if (loading_Script.SoundOn)
            {
                PlayClip(LaneSound.BonusHit);
                Play_Once = true;
                Play_Jindong = false;
            }

            Scorebouns += 1;
            InitJinqiuParticle(hole.EffectSlot!.Value);
            AfterJinQiuParticle_flag = true;
            Score_Current += hole.Points * Scorebouns;
        }
        else
        {
            PlayHoleClip(hole);
            RemoveBonusHole();
            ContinueTwinkle(h);
            Score_Current += hole.Points * Scorebouns;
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

    /// <summary>Moves the bonus away from hole <paramref name="h"/> to one of the other bonus holes, each with equal chance.</summary>
    public void ContinueTwinkle(int h)
    {
        var holes = HoleTable.BonusHoles;
        Span<int> candidates = stackalloc int[holes.Count];
        var n = 0;
        foreach (var hole in holes)
        {
            if (hole.Index != h)
            {
                candidates[n++] = hole.Index;
            }
        }

        PlaceBonusHoleOn(candidates[..n]);
    }

    /// <summary>The five-way draw: a bonus hole among the bonus holes, each with an equal chance.</summary>
    private void PlaceBonusHole()
    {
        var holes = HoleTable.BonusHoles;
        Span<int> candidates = stackalloc int[holes.Count];
        for (var i = 0; i < holes.Count; i++)
        {
            candidates[i] = holes[i].Index;
        }

        PlaceBonusHoleOn(candidates);
    }

    /// <summary>
    /// Draws r from 1 to 100 and gives the bonus to the candidate whose equal share of that range holds r (1–20 the
    /// first of five, 1–25 the first of four), with its twinkle.
    /// </summary>
    private void PlaceBonusHoleOn(ReadOnlySpan<int> candidates)
    {
        var r = TwinArcade.Platform.Random.Range(1, 101);
        TwinkleIndex = candidates[(r - 1) * candidates.Length / 100];
        InitTwinkleParticle(HoleTable.Of(TwinkleIndex)!.EffectSlot!.Value);
    }

    private void RemoveBonusHole()
    {
        if (TwinkleParticle_intobj)
        {
            TwinkleIndex = 0;
            Destroy(TwinkleParticle_intobj);
        }
    }

    /// <summary>Plays the hole's own clip (the corner has none), while the sound setting is on.</summary>
    private void PlayHoleClip(HoleRule hole)
    {
        if (!loading_Script.SoundOn || hole.Clip is not { } clip)
        {
            return;
        }

        Play_Once = false;
        PlayClip(clip);
        Play_Once = true;
    }
}
