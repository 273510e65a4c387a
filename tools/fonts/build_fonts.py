#!/usr/bin/env python3
"""Writes the language table and cuts each interface font down to the characters the game shows.

Usage: build_fonts.py CONTENT_DIR   (CONTENT_DIR = src/Game/Content)
Needs Debian's fonts-comfortaa, fonts-noto-cjk and python3-fonttools.
"""
import json
import os
import sys

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTCollection, TTFont, newTable

import texts

COMFORTAA = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf"
NOTO_CJK = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
# Modified versions of a font with a reserved name must not carry it, so the rounded face is renamed.
ROUNDED_FAMILY = "Atelier Rounded"


def write_table(content):
    table = {"Language": [{lang: [dict(zip(texts.KEYS, values))] for lang, values in texts.TEXTS.items()}]}
    path = os.path.join(content, "Resources", "Language", "UI_Language.json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(table, f, ensure_ascii=False, indent=1)
        f.write("\n")
    return path


def write_builtin(root):
    """Writes the English texts into the game's code, the table it falls back on when the file is unusable."""
    path = os.path.join(root, "src", "Game", "core", "language", "BuiltInEnglish.cs")
    lines = ["// Written by scripts/content-fonts.sh from tools/fonts/texts.py; edit the texts there.",
             "namespace Atelier.Game.Core.Language;", "",
             "/// <summary>The English texts, used when the language table cannot be read.</summary>",
             "public static class BuiltInEnglish", "{",
             "    /// <summary>Every key with its English text.</summary>",
             "    public static readonly IReadOnlyDictionary<string, string> Texts = new Dictionary<string, string>", "    {"]
    for key, value in zip(texts.KEYS, texts.TEXTS["English"]):
        lines.append(f"        [{json.dumps(key)}] = {json.dumps(value, ensure_ascii=False)},")
    lines += ["    };", "}", ""]
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(lines))
    return path


def catalogue_texts(content):
    """The descriptions of the shipped more-games catalogue: Chinese ones show in the Simplified Chinese font."""
    path = os.path.join(content, "Resources", "MoreImage", "more_googleplay.txt")
    if not os.path.exists(path):
        return {}
    with open(path, encoding="utf-8-sig") as f:
        games = json.load(f)
    chinese = "".join(g.get("ChineseInfo", "") for g in games)
    english = "".join(g.get("EnglishInfo", "") for g in games)
    return {"ChineseSimplified": chinese, "English": english}


def characters(font_name, languages, more=""):
    chars = set(texts.EXTRA) | set(texts.EXTRA_BY_FONT.get(font_name, "")) | set(more)
    for lang in languages:
        for value in texts.TEXTS[lang]:
            chars |= set(value)
    return sorted(ord(c) for c in chars if c not in "\r\n\t")


def open_source(source):
    if source == "comfortaa":
        return TTFont(COMFORTAA)
    index = int(source.split(":")[1])
    collection = TTCollection(NOTO_CJK)
    return collection.fonts[index]


def cff_to_glyf(font):
    """Replaces cubic CFF outlines by quadratic TrueType ones, which every font rasteriser reads."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyphs[name] = pen.glyph()
    del font["CFF "]
    if "VORG" in font:
        del font["VORG"]
    glyf = font["glyf"] = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = glyphs
    font["loca"] = newTable("loca")
    maxp = font["maxp"]
    maxp.tableVersion = 0x00010000
    for attr in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                 "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, attr, 0)
    maxp.maxZones = 1
    maxp.maxComponentDepth = 0
    head = font["head"]
    head.glyphDataFormat = 0
    head.indexToLocFormat = 0
    font["post"].formatType = 3.0
    font.sfntVersion = "\x00\x01\x00\x00"
    glyf.compile(font)


def rename(font, family):
    for record in font["name"].names:
        if record.nameID in (1, 16):
            record.string = family
        elif record.nameID in (3, 4):
            record.string = family + " Bold"
        elif record.nameID == 6:
            record.string = family.replace(" ", "") + "-Bold"


def cut(font_name, source, languages, out_dir, more=""):
    font = open_source(source)
    codepoints = characters(font_name, languages, more)
    cmap = font.getBestCmap()
    missing = [chr(c) for c in codepoints if c not in cmap and c != 0xa0]
    if missing:
        sys.exit(f"{font_name}: the source font lacks {''.join(missing)!r}")
    options = subset.Options()
    options.layout_features = ["kern"]
    options.hinting = False
    options.desubroutinize = True
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 13, 14, 16, 17]
    options.notdef_outline = True
    sub = subset.Subsetter(options)
    sub.populate(unicodes=codepoints)
    sub.subset(font)
    if "CFF " in font:
        cff_to_glyf(font)
    if source == "comfortaa":
        rename(font, ROUNDED_FAMILY)
    path = os.path.join(out_dir, font_name + ".ttf")
    # Keep the source's dates so an unchanged cut writes identical bytes.
    font.recalcTimestamp = False
    font.save(path)
    return path, len(codepoints), os.path.getsize(path)


def main():
    content = sys.argv[1]
    print("table:", write_table(content))
    print("built-in table:", write_builtin(os.path.join(content, "..", "..", "..")))
    out_dir = os.path.join(content, "Resources", "Font")
    os.makedirs(out_dir, exist_ok=True)
    catalogue = catalogue_texts(content)
    for font_name, (source, languages) in texts.FONTS.items():
        # The Chinese descriptions of the catalogue go into every face that may stand in for the Chinese one.
        more = catalogue.get("ChineseSimplified", "") if source.startswith("cjk") else catalogue.get(font_name, "")
        path, count, size = cut(font_name, source, languages, out_dir, more)
        print(f"{path}: {count} characters, {size} bytes")


if __name__ == "__main__":
    main()
