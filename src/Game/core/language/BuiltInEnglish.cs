// Written by scripts/content-fonts.sh from tools/fonts/texts.py; edit the texts there.
namespace Atelier.Game.Core.Language;

/// <summary>The English texts, used when the language table cannot be read.</summary>
public static class BuiltInEnglish
{
    /// <summary>Every key with its English text.</summary>
    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>
    {
        ["Language"] = "English",
        ["Rate Us"] = "Rate Us",
        ["Evalute"] = "Do you love playing Princess Atelier? Please take a moment to rate it. Thank you for your support!",
        ["OK"] = "OK",
        ["No"] = "Not Now",
        ["Close Now"] = "Close Now",
        ["Service Terms"] = "Terms of Service",
        ["Privacy Policy"] = "Privacy Policy",
        ["Eyesight Protection"] = "Eyesight Protection",
        ["Playing Time"] = "Playing Time",
        ["Break Time"] = "Break Time",
        ["Follow Us"] = "Follow Us",
        ["Are you a grown-up?"] = "Are you a grown-up?",
        ["Please enter your year of birth."] = "Please enter your year of birth.",
        ["Message"] = "This area is for parents only.",
        ["Settings"] = "Settings",
        ["Music"] = "Music",
        ["Voice"] = "Voice",
        ["Sound"] = "Sound",
        ["Share"] = "Share",
        ["Minutes"] = "min",
        ["Time for a break!"] = "Time for a break! Let your eyes rest for a while.",
        ["Break Ends In"] = "Back to play in",
        ["More Games"] = "More Games",
        ["Download"] = "Download",
        ["Photo Saved"] = "Photo saved!",
    };
}
