#!/usr/bin/python3
"""Builds the game's bundled fonts: cuts Debian's font files down to the characters our texts use, adds the
positioned Thai mark forms the text shaper asks for, renames the fonts whose licence reserves their names, and
writes assets/fonts/fonts.json (logical font -> fallback chain). Run from anywhere: /usr/bin/python3 subset.py
"""
import gzip
import json
import pathlib
import shutil
import sys
import time

from fontTools import subset
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools.ttLib import TTFont, newTable
from fontTools.ttLib.tables._g_l_y_f import Glyph, GlyphComponent

ROOT = pathlib.Path(__file__).resolve().parents[2]
ASSETS = ROOT / "assets"
OUT = ASSETS / "fonts"
SYSTEM = pathlib.Path("/usr/share/fonts")
DOCS = pathlib.Path("/usr/share/doc")

# output file: (Debian file, collection index, new family name or None to keep it, licence source, licence file)
FONTS = {
    "OrchardRounded-Bold.ttf": ("truetype/comfortaa/Comfortaa-Bold.ttf", 0, "Orchard Rounded",
                                "fonts-comfortaa/OFL.txt.gz", "OrchardRounded-OFL.txt"),
    "OrchardHangul-Bold.ttf": ("truetype/nanum/NanumSquareRoundEB.ttf", 0, "Orchard Hangul",
                               "fonts-nanum/copyright", "OrchardHangul-OFL.txt"),
    "NotoSansCJKsc-Bold-Subset.ttf": ("opentype/noto/NotoSansCJK-Bold.ttc", 2, None,
                                      "fonts-noto-cjk/copyright", "NotoSansCJK-OFL.txt"),
    "NotoSansArabic-Bold-Subset.ttf": ("truetype/noto/NotoSansArabic-Bold.ttf", 0, None,
                                       "fonts-noto-core/copyright", "Noto-OFL.txt"),
    "NotoSansThai-Bold-Subset.ttf": ("truetype/noto/NotoSansThai-Bold.ttf", 0, None,
                                     "fonts-noto-core/copyright", "Noto-OFL.txt"),
    "NotoSansThai-Regular-Subset.ttf": ("truetype/noto/NotoSansThai-Regular.ttf", 0, None,
                                        "fonts-noto-core/copyright", "Noto-OFL.txt"),
}

# Each glyph is drawn from the first file in the chain that has it.
CHAINS = {
    "GodoB": ["OrchardRounded-Bold.ttf", "OrchardHangul-Bold.ttf", "NotoSansCJKsc-Bold-Subset.ttf",
              "NotoSansArabic-Bold-Subset.ttf", "NotoSansThai-Bold-Subset.ttf"],
    "Pridi-Regular": ["NotoSansThai-Regular-Subset.ttf", "OrchardRounded-Bold.ttf", "OrchardHangul-Bold.ttf",
                      "NotoSansCJKsc-Bold-Subset.ttf", "NotoSansArabic-Bold-Subset.ttf"],
}

# The Hangul face also carries kana, kanji and wide punctuation in its own weight; those come from the CJK face
# so a Japanese or Chinese line keeps one look.
HANGUL = set(range(0x1100, 0x1200)) | set(range(0x3130, 0x3190)) | set(range(0xAC00, 0xD7A4))
ONLY = {"OrchardHangul-Bold.ttf": HANGUL}

# Vertical metrics every file shares, per em.
ASCENT, DESCENT = 0.92, 0.26

# Names, numbers and the odd symbol come from code, not from the table.
EXTRA = set(range(0x20, 0x7F)) | {0xA0, 0xAB, 0xBB, 0xB7, 0xD7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D,
                                  0x2026, 0x2605}
# The shaper emits any joined Arabic form and any positioned Thai form, whichever letters a text has.
ARABIC_FORMS = set(range(0xFE80, 0xFEFD))
THAI = set(range(0x0E01, 0x0E3B)) | set(range(0x0E3F, 0x0E5C))
THAI_FORMS = set(range(0xF700, 0xF71B))


def texts():
    rows = json.loads((ASSETS / "Table" / "translate.json").read_text(encoding="utf-8"))
    for row in rows:
        for key, value in row.items():
            if key != "Item" and value:
                yield value
    for name in ("personal_KR.txt", "term_KR.txt"):
        path = ASSETS / "Table" / name
        if path.exists():
            yield path.read_text(encoding="utf-8")


def needed_codepoints():
    cps = set(EXTRA)
    for text in texts():
        cps.update(ord(c) for c in text if c not in "\r\n\t")
    if any(0x0600 <= c <= 0x06FF for c in cps):
        cps |= ARABIC_FORMS
    if any(0x0E00 <= c <= 0x0E7F for c in cps):
        cps |= THAI | THAI_FORMS
    return cps


def mark_offsets(font):
    """(left shift over a tall consonant, rise above an upper vowel, drop below a tailed consonant) in font units,
    read from the font's own mark attachment so the moved copies land where a shaping engine would put them."""
    cmap = font.getBestCmap()
    hmtx = font["hmtx"]
    to_base, to_mark = {}, {}
    for lookup in font["GPOS"].table.LookupList.Lookup:
        for table in lookup.SubTable:
            kind = lookup.LookupType
            if kind == 9:
                table, kind = table.ExtSubTable, table.ExtSubTable.LookupType
            if kind == 4:
                for i, mark in enumerate(table.MarkCoverage.glyphs):
                    record = table.MarkArray.MarkRecord[i]
                    for j, base in enumerate(table.BaseCoverage.glyphs):
                        anchor = table.BaseArray.BaseRecord[j].BaseAnchor[record.Class]
                        if anchor is not None:
                            to_base[(base, mark)] = (anchor.XCoordinate - record.MarkAnchor.XCoordinate,
                                                     anchor.YCoordinate - record.MarkAnchor.YCoordinate)
            elif kind == 6:
                for i, mark in enumerate(table.Mark1Coverage.glyphs):
                    record = table.Mark1Array.MarkRecord[i]
                    for j, below in enumerate(table.Mark2Coverage.glyphs):
                        anchor = table.Mark2Array.Mark2Record[j].Mark2Anchor[record.Class]
                        if anchor is not None:
                            to_mark[(below, mark)] = (anchor.XCoordinate - record.MarkAnchor.XCoordinate,
                                                      anchor.YCoordinate - record.MarkAnchor.YCoordinate)

    def placed(base_cp, mark_cp):
        # Where the mark goes, relative to where drawing it after the base would put it.
        base, mark = cmap[base_cp], cmap[mark_cp]
        dx, dy = to_base[(base, mark)]
        return dx - hmtx[base][0], dy

    left = placed(0x0E1B, 0x0E34)[0] - placed(0x0E01, 0x0E34)[0]
    rise = max(to_mark[(cmap[v], cmap[0x0E48])][1] for v in (0x0E31, 0x0E34, 0x0E35, 0x0E36, 0x0E37, 0x0E4D))
    drop = placed(0x0E0E, 0x0E38)[1] - placed(0x0E01, 0x0E38)[1]
    return left, rise, drop


def add_thai_forms(font):
    """Adds the moved mark copies at U+F700..U+F71A; the table matches ThaiMarks in the engine."""
    cmap = font.getBestCmap()
    glyphs = set(font.getGlyphOrder())
    left, rise, drop = mark_offsets(font)

    def name(cp, variant=None):
        base = cmap[cp]
        return f"{base}.{variant}" if variant and f"{base}.{variant}" in glyphs else base

    tones = range(0x0E48, 0x0E4D)
    forms = {0xF700: (name(0x0E10, "less"), 0, 0), 0xF70F: (name(0x0E0D, "less"), 0, 0),
             0xF710: (name(0x0E31), left, 0), 0xF711: (name(0x0E4D), left, 0), 0xF712: (name(0x0E47), left, 0)}
    for i, cp in enumerate(range(0x0E34, 0x0E38)):
        forms[0xF701 + i] = (name(cp), left, 0)
    for i, cp in enumerate(tones):
        forms[0xF705 + i] = (name(cp), left, 0)
        forms[0xF70A + i] = (name(cp, "small"), 0, rise)
        forms[0xF713 + i] = (name(cp, "small"), left, rise)
    for i, cp in enumerate(range(0x0E38, 0x0E3B)):
        forms[0xF718 + i] = (name(cp), 0, drop)

    glyf, hmtx = font["glyf"], font["hmtx"]
    order = list(font.getGlyphOrder())
    for cp, (source, dx, dy) in sorted(forms.items()):
        target = source
        if dx or dy:
            target = f"uni{cp:04X}"
            component = GlyphComponent()
            component.glyphName, component.x, component.y, component.flags = source, dx, dy, 0
            glyph = Glyph()
            glyph.numberOfContours = -1
            glyph.components = [component]
            order.append(target)
            font.setGlyphOrder(order)
            glyf.glyphOrder = order
            glyf[target] = glyph
            advance, lsb = hmtx[source]
            hmtx[target] = (advance, lsb + dx)
        for table in font["cmap"].tables:
            if table.isUnicode():
                table.cmap[cp] = target


def to_truetype(font):
    """Redraws cubic CFF outlines as quadratic TrueType ones: every rasteriser reads glyf, not all read CFF."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    glyf = newTable("glyf")
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, max_err=1.0, reverse_direction=True))
        glyf.glyphs[name] = pen.glyph()
    font["glyf"] = glyf
    font["loca"] = newTable("loca")
    for tag in ("CFF ", "VORG"):
        if tag in font:
            del font[tag]
    maxp = newTable("maxp")
    maxp.tableVersion = 0x00010000
    for field in ("maxZones", "maxTwilightPoints", "maxStorage", "maxFunctionDefs", "maxInstructionDefs",
                  "maxStackElements", "maxSizeOfInstructions", "maxComponentElements"):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font["maxp"] = maxp
    post = font["post"]
    post.formatType, post.extraNames, post.mapping = 3.0, [], {}
    font["head"].glyphDataFormat = 0
    font.sfntVersion = "\0\1\0\0"


def share_vertical_metrics(font):
    """The renderer scales each font so that ascent minus descent fills the requested size. Giving every file the
    same ascent and descent per em makes a Korean, Thai or Arabic glyph as large as a Latin one beside it and puts
    them all on one baseline."""
    em = font["head"].unitsPerEm
    ascent, descent = round(ASCENT * em), -round(DESCENT * em)
    hhea = font["hhea"]
    hhea.ascent, hhea.descent, hhea.lineGap = ascent, descent, 0
    os2 = font["OS/2"]
    os2.sTypoAscender, os2.sTypoDescender, os2.sTypoLineGap = ascent, descent, 0
    os2.usWinAscent = max(ascent, font["head"].yMax)
    os2.usWinDescent = max(-descent, -font["head"].yMin)


def rename(font, family):
    style = "Regular" if "Regular" in font["name"].getDebugName(2) else "Bold"
    ps = family.replace(" ", "") + "-" + style
    names = {1: family, 2: style, 3: f"{ps};orchard-subset", 4: f"{family} {style}", 6: ps, 16: family, 17: style}
    table = font["name"]
    table.names = [n for n in table.names if n.nameID not in names and n.nameID not in (7, 18)]
    for name_id, value in names.items():
        table.setName(value, name_id, 3, 1, 0x409)
        table.setName(value, name_id, 1, 0, 0)


def build_one(out_name, codepoints):
    source, index, family, _, _ = FONTS[out_name]
    font = TTFont(SYSTEM / source, fontNumber=index, recalcBBoxes=True, recalcTimestamp=False)
    if "Thai" in out_name:
        add_thai_forms(font)
    options = subset.Options()
    options.layout_features = ["kern"]
    options.hinting = False
    options.name_IDs = ["*"]
    options.name_languages = [0x409, 0]
    options.notdef_outline = True
    options.glyph_names = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=codepoints)
    subsetter.subset(font)
    if "CFF " in font:
        to_truetype(font)
    share_vertical_metrics(font)
    if family:
        rename(font, family)
    font.save(OUT / out_name)


def main():
    started = time.perf_counter()
    OUT.mkdir(parents=True, exist_ok=True)
    wanted = needed_codepoints()

    # What every file must hold: each character goes to the first font of each chain that has it.
    coverage = {}
    for out_name, (source, index, *_rest) in FONTS.items():
        font = TTFont(SYSTEM / source, fontNumber=index, lazy=True)
        coverage[out_name] = set(font.getBestCmap())
        if out_name in ONLY:
            coverage[out_name] &= ONLY[out_name]
        if "Thai" in out_name:
            coverage[out_name] |= THAI_FORMS
    per_file = {name: set() for name in FONTS}
    missing = set()
    for chain in CHAINS.values():
        for cp in wanted:
            owner = next((f for f in chain if cp in coverage[f]), None)
            if owner is None:
                missing.add(cp)
            else:
                per_file[owner].add(cp)
    if missing:
        print("no font in a chain draws: " + " ".join(f"U+{cp:04X}({chr(cp)})" for cp in sorted(missing)))
        return 1

    for out_name in FONTS:
        build_one(out_name, per_file[out_name])

    licences = OUT / "licenses"
    licences.mkdir(exist_ok=True)
    for _, _, _, doc, target in FONTS.values():
        path = DOCS / doc
        data = gzip.decompress(path.read_bytes()) if path.suffix == ".gz" else path.read_bytes()
        (licences / target).write_bytes(data)

    chains = {logical: list(files) for logical, files in CHAINS.items()}
    (OUT / "fonts.json").write_text(json.dumps(chains, indent=2) + "\n", encoding="utf-8")

    elapsed = time.perf_counter() - started
    for out_name in FONTS:
        size = (OUT / out_name).stat().st_size
        print(f"{out_name:34s} {len(per_file[out_name]):5d} chars {size / 1024:8.1f} KiB")
    print(f"{len(wanted)} characters, {elapsed:.1f} s")
    return 0


if __name__ == "__main__":
    sys.exit(main())
