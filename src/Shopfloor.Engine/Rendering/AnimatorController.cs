namespace Shopfloor.Engine.Rendering;

/// <summary>
/// An animation set: poses the animator's model from its parameters every frame. Models made of
/// primitive shapes are animated in code, so a controller is a small procedure, not a clip graph.
/// </summary>
public abstract class AnimatorController
{
    protected AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Called when the animator starts using this set (also after a swap).</summary>
    public virtual void OnAttach(Animator animator) { }

    public abstract void Evaluate(Animator animator, float deltaTime);

    public override string ToString() => $"{Name} (AnimatorController)";
}
