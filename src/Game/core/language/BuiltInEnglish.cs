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
        ["Adverts"] = "Adverts",
        ["Terms Text"] = "Princess Atelier is a game for young children, best played with a grown-up nearby. It is free to play and shows adverts for our own games, which you can switch off on the settings page. Anything that leaves the game (a web page, a store or another program) first asks a grown-up for their year of birth. The game is provided as it is; an update may change it and these terms.",
        ["Privacy Text"] = "Princess Atelier keeps everything on this device: your settings and play counters, the photos taken in the game (saved in your pictures folder) and a log of what the game did, which helps to fix faults. It asks for no names, accounts, contacts or locations, and it sends nothing about you or your child. The only thing it downloads is the list of our other games, and only when a catalogue server is set up for this copy. Removing the game and its folders removes everything it kept.",
    };
}
