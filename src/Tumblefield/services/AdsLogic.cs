using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Services;

/// <summary>Promotion buttons: open their web address, and show or hide a panel.</summary>
public sealed class AdsLogic : Component
{
    public void UrlOpen(string url) => AddressOpener.Open(url);

    public void ObjectActivation(Entity? entity) => entity?.SetActive(true);

    public void ObjectDisactivation(Entity? entity) => entity?.SetActive(false);
}
