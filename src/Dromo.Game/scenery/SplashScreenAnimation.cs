using Dromo.Engine;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>The title screen's splash: its animation events reveal the title and the menu music.</summary>
public sealed class SplashScreenAnimation : Behaviour
{
    public GameObject? GameTitle;
    public GameObject? GameAudio;

    protected override void OnStart()
    {
        GameTitle?.SetActive(false);
        GameAudio?.SetActive(false);
    }

    public void SetActiveMainAudio() => GameAudio?.SetActive(true);

    public void PLayAudioClip(AudioClip AC) => GetComponent<AudioSource>()?.PlayOneShot(AC);

    public void SetActiveMainTitle()
    {
        GameTitle?.SetActive(true);
        GameObject.SetActive(false);
    }
}
