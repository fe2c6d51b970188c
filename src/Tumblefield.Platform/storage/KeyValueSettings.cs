using System.Text.Json;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Storage;

/// <summary>
/// Small typed settings by key, kept in <see cref="FileName"/> in the data folder. Changes live in
/// memory until <see cref="Save"/> writes the whole file atomically. A key holds one kind of value:
/// setting it as another kind replaces it, and reading it as another kind gives the default.
/// </summary>
/// <remarks>
/// The values are loaded on first use and again whenever <see cref="DataFolder.Path"/> has changed
/// since; unsaved changes made for the previous folder are dropped then.
/// </remarks>
public static class KeyValueSettings
{
    public const string FileName = "/Settings.json";
    public const int MaxFileBytes = 1 << 20;

    private static readonly Lock gate = new();
    private static Loaded Held => EngineContext.Current.Around.Part<Loaded>();
    private static string? loadedFolder { get => Held.Folder; set => Held.Folder = value; }
    private static SettingsContent content { get => Held.Content; set => Held.Content = value; }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return Current().Strings.TryGetValue(key, out string? value) ? value : defaultValue;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return Current().Ints.TryGetValue(key, out int value) ? value : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return Current().Floats.TryGetValue(key, out float value) ? value : defaultValue;
        }
    }

    public static void SetString(string key, string value)
    {
        lock (gate)
        {
            RemoveFromAll(key);
            Current().Strings[key] = value;
        }
    }

    public static void SetInt(string key, int value)
    {
        lock (gate)
        {
            RemoveFromAll(key);
            Current().Ints[key] = value;
        }
    }

    public static void SetFloat(string key, float value)
    {
        lock (gate)
        {
            RemoveFromAll(key);
            Current().Floats[key] = value;
        }
    }

    public static bool HasKey(string key)
    {
        lock (gate)
        {
            SettingsContent c = Current();
            return c.Strings.ContainsKey(key) || c.Ints.ContainsKey(key) || c.Floats.ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (gate)
        {
            RemoveFromAll(key);
        }
    }

    /// <summary>Writes every kept value to the file. Returns false, after logging why, when it could not.</summary>
    public static bool Save()
    {
        byte[] bytes;
        lock (gate)
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(Current(), SettingsJson.Default.SettingsContent);
        }
        try
        {
            DataFolder.WriteAtomically(FileName, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"Settings could not be written to {DataFolder.FullPath(FileName)}: {e.Message}");
            return false;
        }
    }

    private static void RemoveFromAll(string key)
    {
        SettingsContent c = Current();
        c.Strings.Remove(key);
        c.Ints.Remove(key);
        c.Floats.Remove(key);
    }

    private static SettingsContent Current()
    {
        string folder = DataFolder.Path;
        if (loadedFolder != folder)
        {
            content = Load();
            loadedFolder = folder;
        }
        return content;
    }

    // A damaged file must not stop the game: it starts from empty settings and the next save replaces it.
    // A value of the wrong kind, or text that is not valid, costs its key alone.
    private static SettingsContent Load()
    {
        if (!DataFolder.Exists(FileName))
        {
            return new SettingsContent();
        }
        try
        {
            var rejected = new List<string>();
            SettingsContent loaded = SettingsContent.Parse(DataFolder.ReadAllBytes(FileName, MaxFileBytes), rejected);
            if (rejected.Count > 0)
            {
                DebugLog.Error($"Settings in {DataFolder.FullPath(FileName)} hold values of the wrong kind or text that is not valid, dropped at the next save: {string.Join(", ", rejected)}");
            }
            return loaded;
        }
        catch (Exception e) when (ReadFailure.IsExpected(e))
        {
            DebugLog.Error($"Settings in {DataFolder.FullPath(FileName)} could not be read, starting empty: {e.Message}");
            return new SettingsContent();
        }
    }

    /// <summary>The settings as read from a folder, with the changes not yet saved.</summary>
    private sealed class Loaded
    {
        public string? Folder { get; set; }
        public SettingsContent Content { get; set; } = new();
    }
}
