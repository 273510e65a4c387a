using System.Globalization;
using System.Xml;
using Atelier.Engine.Content;
using Atelier.Engine.Core;
using Atelier.Engine.Effects;
using Atelier.Engine.Native;
using Atelier.Engine.Rendering;
using Atelier.Engine.UI.Drag;
using Atelier.Engine.UI.Events;
using Atelier.Engine.UI.Fonts;

namespace Atelier.Game.Core.Assets;

/// <summary>One sprite of an atlas: its name and rectangle in pixels from the image's top-left corner.</summary>
public readonly record struct AtlasFrame(string name, float x, float y, float width, float height);

/// <summary>Reads the "TextureAtlas" XML description of a sprite atlas.</summary>
public static class AtlasDescription
{
    /// <summary>
    /// The frames of the description, later duplicates included; null with a reason when the document is not a
    /// "TextureAtlas" or a sprite element lacks a name or a number.
    /// </summary>
    public static List<AtlasFrame>? Parse(string? xml, out string? error)
    {
        error = null;
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            // No DTD processing: a description is plain data and must not pull in anything else.
            using var reader = XmlReader.Create(new StringReader(xml ?? ""), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
        }
        // A damaged XML declaration (a version other than 1.x) comes out as an ArgumentException.
        catch (Exception e) when (e is XmlException or InvalidOperationException or ArgumentException) { error = "not valid XML: " + e.Message; return null; }
        var root = doc.DocumentElement;
        if (root == null || root.Name != "TextureAtlas") { error = "the top element is not TextureAtlas"; return null; }
        var frames = new List<AtlasFrame>();
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement e) continue;
            var name = e.GetAttribute("name");
            if (!e.HasAttribute("name")) { error = $"a <{e.Name}> element has no name"; return null; }
            if (!Number(e, "x", out var x, ref error) || !Number(e, "y", out var y, ref error) ||
                !Number(e, "width", out var w, ref error) || !Number(e, "height", out var h, ref error)) return null;
            frames.Add(new AtlasFrame(name.Replace('/', '_'), x, y, w, h));
        }
        return frames;
    }

    static bool Number(XmlElement e, string attr, out float value, ref string? error)
    {
        value = 0;
        if (e.HasAttribute(attr) && float.TryParse(e.GetAttribute(attr), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        error = $"sprite '{e.GetAttribute("name")}' has no numeric \"{attr}\"";
        return false;
    }
}
