namespace Tumblefield.Platform.Animation;

/// <summary>
/// A component that receives events whose names it learns from data rather than having a method for each
/// (a table of weapons, each struck by its own event). Asked only when the component has no method of the name.
/// </summary>
public interface INamedEventReceiver
{
    bool Receives(string functionName);

    void Receive(AnimationEvent e);
}
