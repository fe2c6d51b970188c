namespace Tumblefield.Menus;

/// <summary>A camera the screenshot holds still while it captures and lets go of afterwards.</summary>
public interface IHeldCamera
{
    bool MayMove { get; set; }
}
