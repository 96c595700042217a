namespace Dromo.Engine;

/// <summary>A system stepped once per fixed step after the physics-step calls (the physics world).</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}
