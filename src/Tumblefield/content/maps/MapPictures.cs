namespace Tumblefield.Content.Maps;

/// <summary>
/// The pictures of the maps shown by the map strip and the transition: PNGs under the program's folder,
/// rendered from the maps themselves by "tools/map-pictures.sh" (the "MapPicture" scene at the pose below).
/// </summary>
public static class MapPictures
{
    public const string Folder = "content/pictures";

    public static string Key(int mapNumber) => $"{Folder}/map{mapNumber}.png";
}
