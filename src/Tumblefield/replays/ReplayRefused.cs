namespace Tumblefield.Replays;

/// <summary>A replay file that cannot be played: its message is the one sentence the player sees.</summary>
public sealed class ReplayRefused(string sentence) : Exception(sentence)
{
    public const string OtherBuild = "This replay was recorded by another build of the game and cannot be played.";
    public const string Damaged = "This replay file is damaged and cannot be played.";
    public const string Unreadable = "This replay file cannot be read.";
}
