/*
 * Prepares two effect templates for each hole that has an effect slot: a looping twinkle and a
 * one-off burst for a bonus hit. BuildEffects walks the slots in order, finds each slot's hole in
 * the layout and stores the results in two arrays of the round controller. Those arrays,
 * HoleOfSlot and TwinkleColors are all read by the same slot number, so their order must agree.
 */
using TwinArcade.Game.Lane.Assets;
using TwinArcade.Game.Lane.Round;
using static TwinArcade.Game.Lane.Scenes.GameSceneLayout;

namespace TwinArcade.Game.Lane.Scenes;

public sealed partial class GameSceneBuilder
{
    /// <summary>The hole of each effect slot, in slot order, as the hole table assigns them (slot 0 the 30 … slot 4 the right 100).</summary>
    private static readonly HoleRule[] HoleOfSlot = [.. HoleTable.Rows.Where(r => r.EffectSlot is not null).OrderBy(r => r.EffectSlot)];

    /// <summary>Twinkle colours per slot; their red channel is full so the pulse runs.</summary>
    private static readonly Color[] TwinkleColors =
    [
        new(1f, 0.85f, 0.2f),
        new(1f, 0.6f, 0.15f),
        new(1f, 0.3f, 0.5f),
        new(1f, 0.45f, 1f),
        new(1f, 0.45f, 1f),
    ];

    /// <summary>The twinkle and bonus-hit templates, one of each per bonus-capable hole, placed on their hole.</summary>
    private static void BuildEffects(Global_Script round)
    {
        // The array position stands for the slot number, which holds only while the table's
        // EffectSlot values run from 0 without gaps or repeats.
        round.TwinkleParticle = new GameObject[HoleOfSlot.Length];
        round.JinqiuParticle = new GameObject[HoleOfSlot.Length];
        for (var slot = 0; slot < HoleOfSlot.Length; slot++)
        {
            // Array.Find returns a default value instead of failing when nothing matches, so every
            // hole rule with a slot needs a hole of the same Index in the layout.
            var hole = Array.Find(Holes, h => h.Index == HoleOfSlot[slot].Index);
            // At 0.004 the effects lie above the hole's disc at 0.001 and its band at 0.002.
            var place = OnBoard(hole.X, hole.Along, 0.004f);
            round.TwinkleParticle[slot] = Twinkle(slot, hole, place);
            round.JinqiuParticle[slot] = BonusHit(slot, hole, place);
        }
    }

    private static GameObject Twinkle(int slot, Hole hole, Vector3 place)
    {
        // TwinkleColors has five entries, so a sixth slot would throw here until it is given a
        // colour.
        var colour = TwinkleColors[slot];
        var twinkle = GameObject.CreateTemplate($"TwinkleParticle{slot}");
        twinkle.Transform.Position = place;
        twinkle.Transform.Rotation = BoardRotation;
        var ring = twinkle.AddComponent<MeshRenderer>();
        ring.Mesh = Meshes.Ring(hole.Radius + 0.012f, hole.Radius + 0.07f, 32, "twinkle ring");
        ring.SharedMaterial = new Material($"twinkle {slot}", colour, DecorTextures.Glow, ShaderKind.Additive) { Emission = 1f };
        twinkle.AddComponent<Twinkle_Script>();
        var bright = GameObject.CreateTemplate("bonus ring");
        bright.Transform.SetParent(twinkle.Transform, false);
        // Measured from the twinkle's own place, along the board's normal: 0.004 + 0.014 + 0.003
        // puts this ring 0.021 above the surface, just clear of the raised lip.
        bright.Transform.LocalPosition = new Vector3(0, LipHeight + 0.003f, 0);
        var brightRing = bright.AddComponent<MeshRenderer>();
        brightRing.Mesh = Meshes.Ring(hole.Radius + LipWidth + 0.004f, hole.Radius + LipWidth + 0.06f, 40, "bonus ring");
        // Mixed 60% towards white to stand out from the twinkle beneath: slot 0's (1, 0.85, 0.2)
        // becomes (1, 0.94, 0.68). The material belongs to this slot, so changing it leaves the
        // other holes' rings alone.
        brightRing.SharedMaterial = new Material($"bonus ring {slot}", Color.Lerp(colour, Color.White, 0.6f), null, ShaderKind.Transparent) { Emission = 1f };
        bright.AddComponent<BonusRingPulse>();
        var sparkles = twinkle.AddComponent<ParticleSystem>();
        sparkles.Looping = true;
        // With a lifetime of 0.8 seconds, this rate keeps about 18 sparkles alive at once.
        sparkles.EmissionRate = 22f;
        sparkles.Lifetime = 0.8f;
        sparkles.StartSpeed = 0.18f;
        sparkles.StartSize = 0.03f;
        sparkles.StartColor = colour;
        sparkles.EndColor = colour.WithAlpha(0f);
        sparkles.ShapeRadius = hole.Radius + 0.03f;
        // Negative gravity makes the sparkles drift upwards, whereas the bonus burst's positive
        // value makes its sparks fall.
        sparkles.GravityModifier = -0.05f;
        sparkles.Material = new Material($"sparkle {slot}", Color.White, DecorTextures.Glow, ShaderKind.Additive) { Emission = 1f };
        return twinkle;
    }

    private static GameObject BonusHit(int slot, Hole hole, Vector3 place)
    {
        var colour = TwinkleColors[slot];
        var burst = GameObject.CreateTemplate($"JinqiuParticle{slot}");
        burst.Transform.Position = place;
        burst.Transform.Rotation = BoardRotation;
        var flash = burst.AddComponent<MeshRenderer>();
        // An inner radius of 0 turns the ring into a full disc, so the flash covers the hole as
        // well as its surroundings.
        flash.Mesh = Meshes.Ring(0f, hole.Radius + 0.16f, 32, "bonus flash");
        flash.SharedMaterial = new Material($"bonus flash {slot}", colour.WithAlpha(0.8f), DecorTextures.Glow, ShaderKind.Additive) { Emission = 1f };
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.25f;
        // The burst of 70 is joined by about 15 more over the 0.25 seconds of emission, and the
        // last are gone after roughly 0.9 seconds.
        particles.Burst = 70;
        particles.EmissionRate = 60f;
        particles.Lifetime = 0.65f;
        particles.StartSpeed = 1.3f;
        particles.StartSize = 0.04f;
        particles.StartColor = Color.White;
        // Sparks start white and take on the slot's colour as they fade to nothing, so they do not
        // vanish abruptly.
        particles.EndColor = colour.WithAlpha(0f);
        particles.ShapeRadius = hole.Radius;
        particles.GravityModifier = 0.6f;
        particles.Material = new Material($"bonus spark {slot}", Color.White, DecorTextures.Glow, ShaderKind.Additive) { Emission = 1f };
        burst.AddComponent<JInQiuParticle_Controle>();
        return burst;
    }
}
