using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Services;

/// <summary>The promotion buttons' actions: opening their web addresses and showing or hiding the panel that holds them.</summary>
public sealed class AdsLogic : Component
{
    /// <summary>Anything but an http or https address is refused by the opener, with a line in the log.</summary>
    public void UrlOpen(string url) => AddressOpener.Open(url);

    public void ObjectActivation(Entity entity) => entity.SetActive(true);

    public void ObjectDisactivation(Entity entity) => entity.SetActive(false);
}
