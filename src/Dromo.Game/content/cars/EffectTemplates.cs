/*
 * Registers a factory for an explosion and assembles it from fire, spark and smoke bursts, a point
 * light, a sound and two behaviours. Burst gives each particle child its shared one-shot settings,
 * and BuildExplosion then changes the sparks further. Register has to run before the library can
 * be asked for the Explosion key.
 */
using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>One-off effects spawned during a run: the speed bomb's explosion.</summary>
public static class EffectTemplates
{
    public const string Explosion = "effect/explosion";

    public static void Register() => ContentLibrary.RegisterTemplate(Explosion, BuildExplosion);

    private static GameObject BuildExplosion()
    {
        var root = GameObject.CreateTemplate("Explosion");
        Burst(root, "Fire", 90, 0.6f, new FloatRange(2f, 8f), new FloatRange(0.6f, 1.4f), new FloatRange(1.2f, 2.6f),
            new ColorRange(new Color(1f, 0.8f, 0.35f, 0.85f), new Color(1f, 0.35f, 0.05f, 0.75f)), new Color(0.7f, 0.2f, 0.05f, 0f), additive: true, gravity: -0.3f);
        var sparks = Burst(root, "Sparks", 60, 0.4f, new FloatRange(9f, 20f), new FloatRange(0.4f, 0.9f), new FloatRange(0.06f, 0.1f),
            new ColorRange(new Color(1f, 0.85f, 0.45f)), new Color(1f, 0.4f, 0.1f, 0f), additive: true, gravity: 1f);
        // Stretching turns these small, fast particles into streaks. It is set after Burst returns
        // because the fire and smoke keep the default mode.
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.LengthScale = 0.03f;
        Burst(root, "Smoke", 35, 1.2f, new FloatRange(1f, 3f), new FloatRange(2f, 3.5f), new FloatRange(1.4f, 2.4f),
            new ColorRange(new Color(0.25f, 0.23f, 0.22f, 0.6f), new Color(0.4f, 0.38f, 0.37f, 0.5f)), new Color(1f, 1f, 1f, 0f), additive: false, gravity: -0.12f);
        var flash = new GameObject("Flash", root.Transform);
        flash.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.6f, 0.25f);
        light.Intensity = 6f;
        light.Range = 25f;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = SoundBank.Get(SoundNames.Explosion);
        sound.PlayOnAwake = true;
        sound.SpatialBlend = 0.5f;
        sound.MaxDistance = 150f;
        // The light sits on a child object, so the component on the root is handed a reference to
        // it.
        root.AddComponent<FadeAndRemove>().light = light;
        root.AddComponent<ExplosionShock>();
        return root;
    }

    private static ParticleSystem Burst(GameObject root, string name, int count, float radius, FloatRange speed, FloatRange life, FloatRange size,
        ColorRange color, Color endTint, bool additive, float gravity)
    {
        var go = new GameObject(name, root.Transform);
        var p = go.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 1f;
        // With no steady rate and no looping, the burst at time 0 is the sole source of particles,
        // so the effect plays once.
        p.EmissionRate = 0f;
        p.Bursts.Add(new ParticleBurst(0f, count));
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = radius;
        p.StartSpeed = speed;
        p.StartLifetime = life;
        p.StartSize = size;
        p.StartColor = color;
        p.EndTint = endTint;
        // Particles grow as they age: fire that starts 1.2 to 2.6 across ends at 2.64 to 5.72.
        p.EndSizeScale = 2.2f;
        p.GravityModifier = gravity;
        p.Drag = 2f;
        p.Additive = additive;
        return p;
    }
}
