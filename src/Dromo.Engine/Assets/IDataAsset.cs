namespace Dromo.Engine;

/// <summary>A data asset that checks its own fields after loading.</summary>
public interface IDataAsset
{
    /// <summary>Reports each problem as (field path, what is wrong); nothing when the asset is sound.</summary>
    IEnumerable<(string Field, string Problem)> Validate();
}
