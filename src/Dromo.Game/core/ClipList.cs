using System.Collections;
using Dromo.Engine.Audio;

namespace Dromo.Game;

/// <summary>A list of named clips made only when one is asked for: a level plays one of its music tracks, not all.</summary>
public sealed class ClipList(IReadOnlyList<string> names) : IReadOnlyList<AudioClip>
{
    public int Count => names.Count;

    public AudioClip this[int index] => ContentLibrary.Clip(names[index])
        ?? throw new InvalidOperationException($"no sound is named '{names[index]}'");

    public IEnumerator<AudioClip> GetEnumerator()
    {
        for (int i = 0; i < names.Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
