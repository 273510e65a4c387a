using Atelier.Engine.Core;

namespace Atelier.Engine.Content;

/// <summary>The current host's preferences store, in the shape game code expects; an absent key reads as 0 or "".</summary>
public static class PlayerPrefs
{
    static PreferencesStore? S => GameHost.CurrentService<PreferencesStore>("PlayerPrefs");

    /// <summary>The int at a key, or the default.</summary>
    public static int GetInt(string key, int defaultValue = 0) => S?.GetInt(key, defaultValue) ?? defaultValue;
    /// <summary>The float at a key, or the default.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => S?.GetFloat(key, defaultValue) ?? defaultValue;
    /// <summary>The string at a key, or the default.</summary>
    public static string GetString(string key, string defaultValue = "") => S?.GetString(key, defaultValue) ?? defaultValue;
    /// <summary>True when the key holds a value.</summary>
    public static bool HasKey(string key) => S?.HasKey(key) ?? false;
    /// <summary>Stores an int and writes the file.</summary>
    public static void SetInt(string key, int value) => S?.SetInt(key, value);
    /// <summary>Stores a float and writes the file.</summary>
    public static void SetFloat(string key, float value) => S?.SetFloat(key, value);
    /// <summary>Stores a string and writes the file.</summary>
    public static void SetString(string key, string value) => S?.SetString(key, value);
    /// <summary>Removes a key and writes the file.</summary>
    public static void DeleteKey(string key) => S?.DeleteKey(key);
    /// <summary>Removes every key and writes the file.</summary>
    public static void DeleteAll() => S?.DeleteAll();
    /// <summary>Retries a write that failed; every change is already written when it is made.</summary>
    public static void Save() => S?.Save();
}
