using System.Collections;
using Dromo.Engine.Rendering;

namespace Dromo.Game;

/// <summary>Materials made on first use: a decal's texture is painted only when a car wears it.</summary>
public sealed class LazyMaterialList(int count, Func<int, Material> make) : IReadOnlyList<Material>
{
    private readonly Material?[] made = new Material?[count];

    public int Count => made.Length;

    public Material this[int index] => made[index] ??= make(index);

    public IEnumerator<Material> GetEnumerator()
    {
        for (int i = 0; i < made.Length; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
