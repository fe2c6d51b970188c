namespace Tumblefield.BattleCore.Codes;

/// <summary>A code that cannot be read or written; the message is the one sentence the player sees.</summary>
public sealed class ArmyCodeException(string sentence) : Exception(sentence);
