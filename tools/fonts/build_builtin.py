"""Cuts DejaVu Sans Bold (Debian fonts-dejavu-core) down to Latin, Greek and Cyrillic for the engine's built-in
fallback font, renamed "Fallback Sans" as the Bitstream Vera licence asks of modified versions.
Run: /usr/bin/python3 tools/fonts/build_builtin.py REPO"""
import gzip, shutil, sys
from fontTools import subset
from fontTools.ttLib import TTFont

repo = sys.argv[1]
out_dir = f"{repo}/src/Engine/UI/Fonts/BuiltIn"
ranges = [(0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x4FF), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC), (0x2122, 0x2122)]
options = subset.Options()
options.layout_features = []
options.drop_tables += ["GPOS", "GSUB", "GDEF", "kern"]
options.name_IDs = ["*"]
options.hinting = False
font = TTFont("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")
s = subset.Subsetter(options)
s.populate(unicodes=[c for a, b in ranges for c in range(a, b + 1)])
s.subset(font)
for rec in font["name"].names:
    if rec.nameID in (1, 3, 4, 6, 16):
        text = rec.toUnicode().replace("DejaVu Sans", "Fallback Sans").replace("DejaVuSans", "FallbackSans")
        rec.string = text
font.save(f"{out_dir}/FallbackSans.ttf")
shutil.copy("/usr/share/doc/fonts-dejavu-core/copyright", f"{out_dir}/LICENCE-DejaVu.txt")
print("written", f"{out_dir}/FallbackSans.ttf")
