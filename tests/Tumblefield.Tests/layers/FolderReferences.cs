/*
 * Lists where code in one game folder depends on another, as sorted or distinct records that a
 * layering check can compare. Read walks the type definitions of the compiled assembly and passes
 * signatures, attributes and IL tokens to TypeCollector, which reduces them to handles of types
 * defined in that assembly. Each handle is lifted to its outermost type, mapped to a folder by
 * namespace, and kept if the folder differs. ReadConstants covers what the compiler inlines, by
 * matching source text against the declared constants. Both readings use the same folder names, so
 * their results can be joined.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Tumblefield.Tests.Layers;

/// <summary>One use of a type of one game folder by code of another: where it is and what it names.</summary>
internal sealed record FolderReference(string From, string To, string File, string User, string Used);

/// <summary>
/// The references between the game's folders, read from the compiled game: every type a type names in its
/// base, interfaces, fields, signatures, attributes and method bodies. The folder is the namespace under
/// "Tumblefield" (one namespace per folder); the file comes from the symbols of the method that names it.
/// Constants and nameof leave no trace in the compiled code, so they are not seen.
/// </summary>
internal static class FolderReferences
{
    /// <summary>
    /// Shared by the namespace and the path mapping, so root code gets the same name from either
    /// and never counts as a reference to itself.
    /// </summary>
    public const string RootFolder = "(root)";

    /// <summary>
    /// Returns distinct references sorted by source folder, target folder, file and used type. A
    /// type that refers to its own folder adds nothing.
    /// </summary>
    public static IReadOnlyList<FolderReference> Read(string assemblyPath)
    {
        // The metadata reader works on memory owned by this PE reader, so handles and lazy
        // sequences must be used up before the method returns. Note enumerates its argument at
        // once for that reason, and the records hold plain strings.
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var md = pe.GetMetadataReader();
        using var symbols = OpenSymbols(assemblyPath);
        var pdb = symbols?.GetMetadataReader();
        // Records compare by value, so a type used ten times by the same type in the same file is
        // one entry.
        var found = new HashSet<FolderReference>();
        var provider = new TypeCollector(md);
        foreach (var handle in md.TypeDefinitions)
        {
            // Nested types, among them the closures and state machines the compiler makes for
            // lambdas, iterators and async methods, are charged to the type that encloses them.
            var owner = Outermost(md, handle);
            var from = FolderOf(md, owner);
            // A null folder means platform code or a namespace outside the game, whose own uses
            // are not reported.
            if (from is null)
                continue;
            var ownerName = FullName(md, owner);
            // Base types, fields and attributes on the type carry no position in the symbols, so
            // they are reported under the file found for the type as a whole.
            var typeFile = FileOfType(md, pdb, handle);
            // Records the targets that lie in a different game folder. Targets are lifted to their
            // outermost type first, because a nested type has no namespace of its own to map.
            void Note(IEnumerable<TypeDefinitionHandle> used, string? file)
            {
                foreach (var target in used)
                {
                    var top = Outermost(md, target);
                    var to = FolderOf(md, top);
                    if (to is not null && to != from)
                        found.Add(new FolderReference(from, to, file ?? typeFile, ownerName, FullName(md, top)));
                }
            }

            var type = md.GetTypeDefinition(handle);
            if (!type.BaseType.IsNil)
                Note(provider.OfEntity(type.BaseType), typeFile);
            foreach (var i in type.GetInterfaceImplementations())
                Note(provider.OfEntity(md.GetInterfaceImplementation(i).Interface), typeFile);
            Note(provider.OfAttributes(type.GetCustomAttributes()), typeFile);
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                Note(field.DecodeSignature(provider, null), typeFile);
                Note(provider.OfAttributes(field.GetCustomAttributes()), typeFile);
            }
            foreach (var p in type.GetProperties())
            {
                var property = md.GetPropertyDefinition(p);
                // A property signature decodes like a method's: the property type is the return
                // type and the index parameters are the parameters, so Flatten covers indexers
                // too.
                Note(provider.Flatten(property.DecodeSignature(provider, null)), typeFile);
                Note(provider.OfAttributes(property.GetCustomAttributes()), typeFile);
            }
            foreach (var e in type.GetEvents())
                Note(provider.OfEntity(md.GetEventDefinition(e).Type), typeFile);
            foreach (var m in type.GetMethods())
            {
                var method = md.GetMethodDefinition(m);
                // Methods of a partial type can sit in different files, so each method looks up
                // its own and takes the type's file just when it has none.
                var file = FileOfMethod(pdb, m) ?? typeFile;
                Note(provider.Flatten(method.DecodeSignature(provider, null)), file);
                Note(provider.OfAttributes(method.GetCustomAttributes()), file);
                // Address zero marks a method without an IL body, such as an abstract or interface
                // method; its signature and attributes have been noted by now.
                if (method.RelativeVirtualAddress == 0)
                    continue;
                var body = pe.GetMethodBody(method.RelativeVirtualAddress);
                // A body without local variables has a nil signature handle, which cannot be
                // decoded.
                if (!body.LocalSignature.IsNil)
                {
                    var locals = md.GetStandaloneSignature(body.LocalSignature).DecodeLocalSignature(provider, null);
                    foreach (var local in locals)
                        Note(local, file);
                }
                // Calls, field accesses, casts, typeof and object creation name their targets by
                // token, so this is where uses inside the code come in.
                foreach (var token in IlTokens.Of(body.GetILBytes() ?? []))
                    Note(provider.OfToken(token), file);
            }
        }
        return found.OrderBy(r => r.From).ThenBy(r => r.To).ThenBy(r => r.File).ThenBy(r => r.Used).ToList();
    }

    /// <summary>
    /// Uses of another folder's constants, which the compiler copies in as values: found in the source text as
    /// "Type.Name" for every constant the compiled game declares.
    /// </summary>
    public static IReadOnlyList<FolderReference> ReadConstants(string assemblyPath, string sourceFolder)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        var md = pe.GetMetadataReader();
        // Keyed by the simple type name and the constant's name, the way source text writes it.
        // TryAdd keeps the first entry if two types yield the same key.
        var constants = new Dictionary<string, (string Folder, string Type)>();
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            var owner = Outermost(md, handle);
            if (FolderOf(md, owner) is not { } folder)
                continue;
            foreach (var f in type.GetFields())
            {
                var field = md.GetFieldDefinition(f);
                // The literal flag is set on const fields and also on enum members, so both are
                // looked for in the source.
                if ((field.Attributes & FieldAttributes.Literal) != 0)
                    constants.TryAdd(md.GetString(type.Name) + "." + md.GetString(field.Name), (folder, FullName(md, owner)));
            }
        }
        var found = new HashSet<FolderReference>();
        // A capitalised name, a dot and another name. The whole match is the dictionary key, so
        // text that names no declared constant drops out at the lookup.
        var use = new Regex(@"\b([A-Z]\w*)\.([A-Za-z_]\w*)\b");
        foreach (var file in SourceFiles(sourceFolder))
        {
            var from = FolderOfFile(file);
            var text = File.ReadAllText(Path.Combine(sourceFolder, file));
            foreach (Match m in use.Matches(text))
            {
                // The text does not tell which type holds the use, so the file stands in the
                // record as both place and user.
                if (constants.TryGetValue(m.Value, out var target) && target.Folder != from)
                    found.Add(new FolderReference(from, target.Folder, file, file, target.Type));
            }
        }
        return [.. found];
    }

    /// <summary>The game's source files, as paths under its folder ("units/UnitLogic.cs").</summary>
    public static IEnumerable<string> SourceFiles(string sourceFolder) =>
        Directory.EnumerateFiles(sourceFolder, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(sourceFolder, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    /// <summary>"units/UnitLogic.cs" is in units, "Program.cs" in the root.</summary>
    public static string FolderOfFile(string file) => file.Contains('/') ? file[..file.IndexOf('/')] : RootFolder;

    /// <summary>The game folder a namespace stands for: "Tumblefield.Content.Maps" is content.</summary>
    public static string? FolderOfNamespace(string ns)
    {
        // Compared whole, as the root namespace has no further part to take a folder from.
        if (ns == "Tumblefield")
            return RootFolder;
        if (!ns.StartsWith("Tumblefield.", StringComparison.Ordinal) || ns.StartsWith("Tumblefield.Platform", StringComparison.Ordinal))
            return null;
        // For Tumblefield.Content.Maps the prefix goes, Content.Maps is split, and the first part
        // becomes content. Lower case makes it agree with folder names taken from paths such as
        // units/UnitLogic.cs.
        return ns["Tumblefield.".Length..].Split('.')[0].ToLowerInvariant();
    }

    /// <summary>
    /// Expects an outermost type: metadata leaves the namespace of a nested type empty, which would
    /// map to null.
    /// </summary>
    private static string? FolderOf(MetadataReader md, TypeDefinitionHandle handle) =>
        FolderOfNamespace(md.GetString(md.GetTypeDefinition(handle).Namespace));

    /// <summary>
    /// Climbs the declaring types until one has none; a top-level type comes back unchanged.
    /// </summary>
    private static TypeDefinitionHandle Outermost(MetadataReader md, TypeDefinitionHandle handle)
    {
        while (true)
        {
            var outer = md.GetTypeDefinition(handle).GetDeclaringType();
            if (outer.IsNil)
                return handle;
            handle = outer;
        }
    }

    /// <summary>
    /// Callers pass outermost types, whose namespace is filled in.
    /// </summary>
    private static string FullName(MetadataReader md, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        return md.GetString(type.Namespace) + "." + md.GetString(type.Name);
    }

    /// <summary>
    /// Looks for a portable PDB beside the assembly and returns null if there is none. The caller
    /// disposes the provider, which closes the stream with it.
    /// </summary>
    private static MetadataReaderProvider? OpenSymbols(string assemblyPath)
    {
        var pdbPath = Path.ChangeExtension(assemblyPath, ".pdb");
        return File.Exists(pdbPath) ? MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath)) : null;
    }

    private static string? FileOfMethod(MetadataReader? pdb, MethodDefinitionHandle method)
    {
        if (pdb is null)
            return null;
        var info = pdb.GetMethodDebugInformation(method);
        var document = info.Document;
        // A portable PDB leaves the method's document nil when its sequence points span several
        // files, or when it has none. The first point then decides; with no points the result is
        // null.
        if (document.IsNil)
        {
            foreach (var point in info.GetSequencePoints())
            {
                document = point.Document;
                break;
            }
        }
        return document.IsNil ? null : ShortPath(pdb.GetString(pdb.GetDocument(document).Name));
    }

    private static string FileOfType(MetadataReader md, MetadataReader? pdb, TypeDefinitionHandle handle)
    {
        var type = md.GetTypeDefinition(handle);
        foreach (var m in type.GetMethods())
        {
            // The first method with a known file decides, also for a partial type spread over
            // several files.
            if (FileOfMethod(pdb, m) is { } file)
                return file;
        }
        foreach (var nested in type.GetNestedTypes())
        {
            var file = FileOfType(md, pdb, nested);
            // An opening parenthesis marks a type name put in place of a path, so the search goes
            // on to the next nested type.
            if (!file.StartsWith('('))
                return file;
        }
        var outer = type.GetDeclaringType();
        return outer.IsNil ? "(" + FullName(md, handle) + ")" : FileOfType(md, pdb, outer);
    }

    /// <summary>"./src/Tumblefield/units/UnitLogic.cs" reads "units/UnitLogic.cs".</summary>
    private static string ShortPath(string document)
    {
        var path = document.Replace('\\', '/');
        const string game = "src/Tumblefield/";
        // The last occurrence counts, in case a parent directory repeats the same path. In
        // ./src/Tumblefield/units/UnitLogic.cs the match is at 2 and the cut at 18. A document
        // outside the game folder keeps its full path.
        var at = path.LastIndexOf(game, StringComparison.Ordinal);
        return at < 0 ? path : path[(at + game.Length)..];
    }

    /// <summary>Gathers the game's own types out of signatures and tokens; outside types count for nothing.</summary>
    private sealed class TypeCollector(MetadataReader md) : ISignatureTypeProvider<ImmutableArray<TypeDefinitionHandle>, object?>
    {
        private static readonly ImmutableArray<TypeDefinitionHandle> None = [];

        /// <summary>
        /// Position in the signature does not matter here, so parameter and return types are merged
        /// into one sequence.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> Flatten(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) =>
            signature.ParameterTypes.SelectMany(p => p).Concat(signature.ReturnType);

        /// <summary>
        /// A type specification is an array, generic instance or similar built type and is decoded
        /// through this same provider, so a List of UnitLogic gives UnitLogic. A type reference
        /// points to another assembly and gives nothing.
        /// </summary>
        public IEnumerable<TypeDefinitionHandle> OfEntity(EntityHandle handle) => handle.Kind switch
        {
            HandleKind.TypeDefinition => [(TypeDefinitionHandle)handle],
            HandleKind.TypeSpecification => md.GetTypeSpecification((TypeSpecificationHandle)handle).DecodeSignature(this, null),
            HandleKind.TypeReference => None,
            _ => None,
        };

        public IEnumerable<TypeDefinitionHandle> OfToken(int token)
        {
            var handle = MetadataTokens.EntityHandle(token);
            switch (handle.Kind)
            {
                case HandleKind.TypeDefinition:
                case HandleKind.TypeSpecification:
                case HandleKind.TypeReference:
                    return OfEntity(handle);
                // Just the declaring type counts as used; the types in the called method's
                // signature are noted where that method is defined.
                case HandleKind.MethodDefinition:
                    var method = md.GetMethodDefinition((MethodDefinitionHandle)handle);
                    return [method.GetDeclaringType()];
                case HandleKind.FieldDefinition:
                    return [md.GetFieldDefinition((FieldDefinitionHandle)handle).GetDeclaringType()];
                // Members reached through another assembly or a generic instance. Both the parent
                // and the signature can carry game types: a call to Add on a List of UnitLogic
                // gets it from the parent, as the parameter is just a type parameter.
                case HandleKind.MemberReference:
                    var member = md.GetMemberReference((MemberReferenceHandle)handle);
                    var parent = member.Parent.Kind is HandleKind.MethodDefinition
                        ? [md.GetMethodDefinition((MethodDefinitionHandle)member.Parent).GetDeclaringType()]
                        : OfEntity(member.Parent);
                    var signature = member.GetKind() == MemberReferenceKind.Method
                        ? Flatten(member.DecodeMethodSignature(this, null))
                        : member.DecodeFieldSignature(this, null);
                    return parent.Concat(signature);
                // A call with type arguments, such as GetComponent of UnitLogic, gives whatever
                // the method itself gives, plus UnitLogic.
                case HandleKind.MethodSpecification:
                    var generic = md.GetMethodSpecification((MethodSpecificationHandle)handle);
                    return OfToken(MetadataTokens.GetToken(generic.Method))
                        .Concat(generic.DecodeSignature(this, null).SelectMany(a => a));
                // The signature of an indirect call through a function pointer. Signatures of
                // local variables are left out, since Read decodes those with the method body.
                case HandleKind.StandaloneSignature:
                    var standalone = md.GetStandaloneSignature((StandaloneSignatureHandle)handle);
                    return standalone.GetKind() == StandaloneSignatureKind.Method
                        ? Flatten(standalone.DecodeMethodSignature(this, null))
                        : None;
                default:
                    return None;
            }
        }

        public IEnumerable<TypeDefinitionHandle> OfAttributes(CustomAttributeHandleCollection attributes)
        {
            foreach (var a in attributes)
            {
                // An attribute is known by its constructor, whose token leads to the attribute
                // class. The argument values stored with it are not decoded.
                foreach (var t in OfToken(MetadataTokens.GetToken(md.GetCustomAttribute(a).Constructor)))
                    yield return t;
            }
        }

        /// <summary>
        /// Arrays, references, pointers and pinned locals pass their element's types through, so an
        /// array of UnitLogic counts as UnitLogic.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetArrayType(ImmutableArray<TypeDefinitionHandle> elementType, ArrayShape shape) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetByReferenceType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetFunctionPointerType(MethodSignature<ImmutableArray<TypeDefinitionHandle>> signature) => [.. Flatten(signature)];
        /// <summary>
        /// The generic type and its arguments all count, including nested ones, since each argument
        /// arrives already decoded.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericInstantiation(ImmutableArray<TypeDefinitionHandle> genericType, ImmutableArray<ImmutableArray<TypeDefinitionHandle>> typeArguments) =>
            [.. genericType, .. typeArguments.SelectMany(a => a)];
        /// <summary>
        /// A type parameter names no concrete type; the types put in its place are collected where
        /// the generic is instantiated.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetGenericMethodParameter(object? genericContext, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetGenericTypeParameter(object? genericContext, int index) => None;
        public ImmutableArray<TypeDefinitionHandle> GetModifiedType(ImmutableArray<TypeDefinitionHandle> modifier, ImmutableArray<TypeDefinitionHandle> unmodifiedType, bool isRequired) => unmodifiedType;
        public ImmutableArray<TypeDefinitionHandle> GetPinnedType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPointerType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        public ImmutableArray<TypeDefinitionHandle> GetPrimitiveType(PrimitiveTypeCode typeCode) => None;
        public ImmutableArray<TypeDefinitionHandle> GetSZArrayType(ImmutableArray<TypeDefinitionHandle> elementType) => elementType;
        /// <summary>
        /// The one leaf that yields a handle: every type found in a signature enters here, and the
        /// other callbacks combine or drop what they are given.
        /// </summary>
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromDefinition(MetadataReader reader, TypeDefinitionHandle handle, byte rawTypeKind) => [handle];
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromReference(MetadataReader reader, TypeReferenceHandle handle, byte rawTypeKind) => None;
        public ImmutableArray<TypeDefinitionHandle> GetTypeFromSpecification(MetadataReader reader, object? genericContext, TypeSpecificationHandle handle, byte rawTypeKind) =>
            [.. OfEntity(handle)];
    }
}
