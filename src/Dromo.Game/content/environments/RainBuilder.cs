using System.Numerics;
using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// The rain object: streaks falling around and ahead of the camera, splashes on the road, and the
/// rain loop. Built inactive; the weather switches it on.
/// </summary>
public static class RainBuilder
{
    /// <summary>The rain object at road level, following the camera; <paramref name="loop"/> is the rain sound, if there is one.</summary>
    public static GameObject Build(Color streakColor, float density = 1f, AudioClip? loop = null)
    {
        var root = new GameObject(RoadLayout.RainObjectName, null, active: false);
        var follow = root.AddComponent<FollowCameraZ>();
        follow.FollowX = true;

        // Streaks: spawned in a wide slab above and ahead, so at speed the car drives into them.
        var streaks = new GameObject("Streaks", root.Transform);
        streaks.Transform.LocalPosition = new Vector3(0f, 13f, 22f);
        var s = streaks.AddComponent<ParticleSystem>();
        s.Shape = ParticleShape.Box;
        s.ShapeSize = new Vector3(46f, 4f, 64f);
        s.SimulationSpace = ParticleSimulationSpace.World;
        s.StartSpeed = 0f;
        s.StartVelocity = new Vector3(1.5f, -24f, -2f);
        s.StartLifetime = new FloatRange(0.5f, 0.7f);
        s.StartSize = new FloatRange(0.025f, 0.04f);
        s.StartColor = new ColorRange(streakColor, Tint.Shade(streakColor, 0.8f));
        s.RenderMode = ParticleRenderMode.Stretched;
        s.LengthScale = 0.06f;
        s.EmissionRate = 4200f * density;
        s.MaxParticles = (int)(3600 * density) + 100;
        s.Duration = 1f;
        s.Looping = true;

        // Splashes: short-lived droplets kicked up from the road ahead of the camera.
        var splashes = new GameObject("Splashes", root.Transform);
        splashes.Transform.LocalPosition = new Vector3(0f, 0.03f, 18f);
        var p = splashes.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Box;
        p.ShapeSize = new Vector3(2f * RoadLayout.BarrierX, 0.02f, 36f);
        p.SimulationSpace = ParticleSimulationSpace.World;
        p.StartSpeed = 0f;
        p.StartVelocity = new Vector3(0f, 1.6f, 0f);
        p.GravityModifier = 1f;
        p.StartLifetime = new FloatRange(0.12f, 0.22f);
        p.StartSize = new FloatRange(0.06f, 0.12f);
        p.StartColor = new ColorRange(streakColor.WithAlpha(0.6f));
        p.EndTint = new Color(1f, 1f, 1f, 0f);
        p.EndSizeScale = 1.8f;
        p.EmissionRate = 900f * density;
        p.MaxParticles = (int)(300 * density) + 50;
        p.Duration = 1f;

        var audio = root.AddComponent<AudioSource>();
        audio.Loop = true;
        audio.PlayOnAwake = true;
        audio.SpatialBlend = 0f;
        audio.Volume = 0.55f;
        audio.Clip = loop;
        return root;
    }
}
