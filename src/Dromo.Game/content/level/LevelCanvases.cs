using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.UI;

namespace Dromo.Game;

/// <summary>
/// What a level scene builder calls for the run's screens and camera: the gameplay canvas (read-
/// outs and touch controls), the pause menu, the game-over canvas and "Dromo_Camera". Call from
/// the scene's builder; the objects go into the scene being built.
/// </summary>
public static class LevelCanvases
{
    /// <summary>
    /// Builds the three canvases. With a run controller given, its gameplay and game-over canvas
    /// fields are set to them.
    /// </summary>
    public static LevelCanvasSet Build(Scene scene, Dromo_GamePlayHandler? controller = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var gameplay = BuildGameplayCanvas(scene);
        var pause = BuildPauseMenu(scene);
        var gameover = BuildGameoverCanvas(scene, gameplay.Display, controller);
        // Laid out for 16:9: in any other window shape the whole layout stays in view.
        foreach (var root in new[] { gameplay.Canvas, pause.GameObject, gameover })
            if (root.GetComponent<Canvas>() is { } canvas) canvas.ScaleMode = CanvasScaleMode.Expand;
        if (controller != null)
        {
            controller.gameplayCanvas = gameplay.Canvas;
            controller.gameoverCanvas = gameover;
            controller.MD = gameplay.Display.MD;
        }
        return new LevelCanvasSet(gameplay, pause, gameover);
    }

    /// <summary>"Dromo_GameplayCanvas" with the touch controls, the in-run display with mission tracking, and the pause button and keys.</summary>
    public static GameplayCanvasParts BuildGameplayCanvas(Scene scene) => BuildGameplayCanvas(scene, SoundBank.Get(SoundNames.HazardTick));

    public static GameplayCanvasParts BuildGameplayCanvas(Scene scene, AudioClip? hazardClip)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return GameplayCanvasBuilder.Build(hazardClip);
    }

    /// <summary>The pause menu canvas with <see cref="Dromo_OptionsHandler"/>.</summary>
    public static Dromo_OptionsHandler BuildPauseMenu(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return PauseMenuBuilder.Build();
    }

    /// <summary>"Dromo_Gameover Canvas": dimmer, results root, continue panel root (all hidden), with the level's adverts and sign-in.</summary>
    public static GameObject BuildGameoverCanvas(Scene scene) => BuildGameoverCanvas(scene, null, null);

    /// <summary>The game-over canvas wired to the in-run display (mission success, continue hooks) and the run controller's exits.</summary>
    public static GameObject BuildGameoverCanvas(Scene scene, Torq_UIDashboardDisplay? display, Dromo_GamePlayHandler? controller)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return GameoverCanvasBuilder.Build(display, controller);
    }

    /// <summary>"Dromo_Camera" with the rain sound and the ambience of the scene's environment (level e has build index e + 1).</summary>
    public static Dromo_CarCamera BuildCamera(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int environment = scene.BuildIndex - 1;
        var ambience = environment >= 0 && environment < SoundNames.Ambience.Count ? SoundBank.Get(SoundNames.Ambience[environment]) : null;
        return BuildCamera(scene, SoundBank.Get(SoundNames.Rain), ambience);
    }

    public static Dromo_CarCamera BuildCamera(Scene scene, AudioClip? rain, AudioClip? ambience)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return RunCameraBuilder.Build(rain, ambience);
    }
}
