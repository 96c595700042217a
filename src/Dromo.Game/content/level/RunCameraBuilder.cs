using Dromo.Engine;
using Dromo.Engine.Audio;
using Dromo.Engine.Persistence;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>
/// Builds "Dromo_Camera": the main camera with the run camera on it, its first child carrying the
/// rain sound (off until the rainy weather and the effects setting turn it on) and its second the
/// environment's ambience. The listener child is made by the run camera itself when it starts.
/// </summary>
public static class RunCameraBuilder
{
    public const string RainObjectName = "Rain Sound";
    public const string AmbienceObjectName = "Ambience";

    public static Dromo_CarCamera Build(AudioClip? rain, AudioClip? ambience)
    {
        var go = new GameObject(Dromo_CarCamera.ObjectName) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 1500f;
        var run = go.AddComponent<Dromo_CarCamera>();
        run.cam = camera;
        // The high chase view a little lower, further back and flatter than the camera's own
        // default: the whole car sits in the lower third and the road runs up to the horizon.
        run.distance = 10f;
        run.height = 7f;
        run.rotation = 26f;

        var rainSource = new GameObject(RainObjectName, go.Transform).AddComponent<AudioSource>();
        rainSource.Clip = rain;
        rainSource.Loop = true;
        rainSource.Volume = 0.55f;
        rainSource.Enabled = false;

        var ambienceObject = new GameObject(AmbienceObjectName, go.Transform);
        var ambienceSource = ambienceObject.AddComponent<AudioSource>();
        ambienceSource.Clip = ambience;
        ambienceSource.Loop = true;
        ambienceSource.Volume = 0.35f;
        run.AllCameraAudio = ambienceObject;
        // The camera switches the ambience only when the setting changes: start it as saved.
        if (Prefs.GetInt(PrefsKeys.SettingSFX, 1) == 0) ambienceObject.SetActive(false);
        return run;
    }
}
