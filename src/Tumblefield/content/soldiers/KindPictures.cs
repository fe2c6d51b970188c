using Tumblefield.Content.Maps;
using Tumblefield.Units;

namespace Tumblefield.Content.Soldiers;

/// <summary>
/// The catalogue cards' pictures of the kinds: PNGs under the program's folder, photographed from the soldiers
/// themselves by "tools/kind-pictures.sh" (the "KindPicture" scene).
/// </summary>
public static class KindPictures
{
    public static string Key(UnitKind kind) => $"{MapPictures.Folder}/kind-{kind.Name}.png";
}
