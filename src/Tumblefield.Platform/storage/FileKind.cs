namespace Tumblefield.Platform.Storage;

/// <summary>What a path names, a symbolic link taken as itself.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Link,
    Other,
}
