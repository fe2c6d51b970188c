namespace Tumblefield.Platform.CommandLine;

/// <summary>
/// One option a command accepts. A flag takes no value; a value option needs one, given as
/// <c>--name value</c> or <c>--name=value</c>; an optional value is taken only in the <c>=</c> form or
/// when the next word is not an option.
/// </summary>
public sealed record CommandOption(string Name, string? ValueName, string Help, bool ValueIsOptional = false)
{
    public bool TakesValue => ValueName != null;

    public static CommandOption Flag(string name, string help) => new(name, null, help);

    public static CommandOption Value(string name, string valueName, string help) => new(name, valueName, help);

    public static CommandOption OptionalValue(string name, string valueName, string help) => new(name, valueName, help, true);

    /// <summary>"--name VALUE", "--name [VALUE]" or "--name", as the usage shows it.</summary>
    public string Synopsis => ValueName switch
    {
        null => Name,
        _ when ValueIsOptional => $"{Name} [{ValueName}]",
        _ => $"{Name} {ValueName}",
    };
}
