using System.Text;
using Atelier.Engine.UI.Visuals;

namespace Atelier.Game.Core.Util;

/// <summary>Decodes comma-separated text into rows of fields.</summary>
public static class CSV
{
    const char Quote = '"', Comma = ',', CR = '\r', LF = '\n';

    /// <summary>
    /// Rows of fields; null for null text. Only a carriage return ends a row (a lone line feed is field text),
    /// a quote opens a quoted field only at the start of a field, and text after a closing quote joins the field.
    /// </summary>
    public static List<List<string>>? Decode(string? text)
    {
        if (text == null) return null;
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        bool inQuotes = false, atFieldStart = true;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuotes)
            {
                if (c == Quote)
                {
                    if (i + 1 < text.Length && text[i + 1] == Quote) { field.Append(Quote); i++; }
                    else inQuotes = false;
                }
                else field.Append(c);
                continue;
            }
            switch (c)
            {
                case CR:
                    row.Add(field.ToString());
                    field.Clear();
                    rows.Add(row);
                    row = new List<string>();
                    if (i + 1 < text.Length && text[i + 1] == LF) i++;
                    atFieldStart = true;
                    break;
                case Quote when atFieldStart:
                    inQuotes = true;
                    break;
                case Comma:
                    row.Add(field.ToString());
                    field.Clear();
                    atFieldStart = true;
                    break;
                default:
                    field.Append(c);
                    atFieldStart = false;
                    break;
            }
        }
        if (field.Length > 0) row.Add(field.ToString());
        else if (atFieldStart && row.Count > 0) row.Add("");
        if (row.Count > 0) rows.Add(row);
        return rows;
    }
}
