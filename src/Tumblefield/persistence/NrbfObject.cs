namespace Tumblefield.Persistence;

/// <summary>A record as the stream holds it: the bare class name and the members in stream order.</summary>
public sealed class NrbfObject
{
    private readonly NrbfMember[] members;

    /// <exception cref="ArgumentException">A member name repeats or a value is of a type the format here cannot hold.</exception>
    public NrbfObject(string className, IEnumerable<NrbfMember> members)
    {
        ClassName = className;
        this.members = [.. members];
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (NrbfMember member in this.members)
        {
            if (!names.Add(member.Name))
            {
                throw new ArgumentException($"Member {member.Name} appears twice.", nameof(members));
            }
            if (member.Value is null || !NrbfValueShape.TryOf(member.Value.GetType(), out _))
            {
                throw new ArgumentException($"Member {member.Name} has an unsupported value type.", nameof(members));
            }
        }
    }

    public string ClassName { get; }

    public IReadOnlyList<NrbfMember> Members => members;

    /// <summary>Checks that this is the named class with exactly <paramref name="memberCount"/> members.</summary>
    /// <exception cref="NrbfFormatException">It is another class or has another number of members.</exception>
    public void RequireClass(string className, int memberCount)
    {
        if (ClassName != className)
        {
            throw new NrbfFormatException($"The stream holds a {ClassName}, not a {className}.");
        }
        if (members.Length != memberCount)
        {
            throw new NrbfFormatException($"{className} has {members.Length} members instead of {memberCount}.");
        }
    }

    /// <summary>The value of the named member, which must be of type <typeparamref name="T"/>.</summary>
    /// <exception cref="NrbfFormatException">The member is missing or holds another type.</exception>
    public T Get<T>(string memberName)
        where T : notnull
    {
        foreach (NrbfMember member in members)
        {
            if (member.Name == memberName)
            {
                return member.Value is T value
                    ? value
                    : throw new NrbfFormatException(
                        $"{ClassName}.{memberName} holds {member.Value.GetType().Name}, not {typeof(T).Name}.");
            }
        }
        throw new NrbfFormatException($"{ClassName} has no member {memberName}.");
    }
}
