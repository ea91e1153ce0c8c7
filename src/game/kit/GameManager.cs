/*
 * Holds the keys and values that the kit's classes share, and wraps the application's preferences
 * in static methods. Each setter stores the value and saves at once, so callers need no save of
 * their own. The getters return the caller's default for a key that has no value.
 */
namespace Parkline.Kit;

/// <summary>The kit's scene names and preferences. Each setter writes through to the disk.</summary>
public sealed class GameManager : Component
{
    public const string SCENE_LOADING = "Loading";
    public const string SCENE_TEST = "Test";
    public const string SOUND = "SOUND";
    public const string MUSIC = "MUSIC";
    public const string VIBRATE = "VIBRATE";
    public const string ON = "ON";
    public const string OFF = "OFF";
    /// <summary>
    /// Set to 1 by Orvenna_Lib.Rate once the store page has been opened.
    /// </summary>
    public const string KEY_RATE_APP = "KEY_RATE_APP";

    public static void SetStringPref(string key, string value)
    {
        App.Preferences.Set(key, value);
        App.Preferences.Save();
    }

    public static string GetStringPref(string key, string valueDefault = "") =>
        App.Preferences.GetText(key, valueDefault);

    public static void SetIntPref(string key, int value) => SetNumber(key, value);

    public static int GetIntPref(string key, int valueDefault = 0) => App.Preferences.GetInt(key, valueDefault);

    public static void SetFloatPref(string key, float value) => SetNumber(key, value);

    public static float GetFloatPref(string key, float valueDefault = 0) => App.Preferences.GetFloat(key, valueDefault);

    /// <summary>
    /// Both number setters end here; a double holds any int or float exactly, so widening loses
    /// nothing.
    /// </summary>
    private static void SetNumber(string key, double value)
    {
        App.Preferences.Set(key, value);
        App.Preferences.Save();
    }
}
