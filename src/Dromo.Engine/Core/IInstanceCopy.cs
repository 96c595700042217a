namespace Dromo.Engine;

/// <summary>
/// A field value that makes its own copy when a template is instantiated, mapping the objects and
/// components it refers to through <paramref name="remap"/> (references into the template go to the copy).
/// </summary>
public interface IInstanceCopy
{
    object CopyForInstance(Func<object?, object?> remap);
}
