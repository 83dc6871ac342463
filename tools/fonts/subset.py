#!/usr/bin/env python3
"""Rebuilds the fonts the game draws with, in assets/fonts/, from Debian's Noto packages.

    apt-get install fonts-noto-core fonts-noto-cjk fonttools
    tools/fonts/subset.py            # writes assets/fonts/ anew
    tools/fonts/subset.py --check    # writes nothing; exit status 1 when the shipped fonts are not
                                     # what a rebuild would make (a text uses a character they lack)

The Latin (with Greek and Cyrillic), Arabic, Thai and Myanmar faces are copied whole. The Chinese,
Japanese and Korean faces are large, so each is cut down to the characters that the texts of its
language use, plus printable ASCII: the escape game's language files (assets/language/), the dino
game's term files and XML table (assets/dino/Localization/), and the string literals in the code
(src/; each language's own name in the dino settings list goes to that language's face, any other
literal to all three). Run it again after changing a text. Only the standard library of Python is
needed besides pyftsubset (from fonttools), which it runs.
"""
import argparse
import hashlib
import os
import re
import shutil
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as ET

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
OUT = os.path.join(ASSETS, "fonts")
NOTO = "/usr/share/fonts/truetype/noto"
CJK = "/usr/share/fonts/opentype/noto"
LICENCE_SOURCE = "/usr/share/doc/fonts-noto-core/copyright"

# Copied whole: (file under NOTO).
WHOLE = [
    "NotoSans-Regular.ttf", "NotoSans-Bold.ttf",
    "NotoSansArabic-Regular.ttf", "NotoSansArabic-Bold.ttf",
    "NotoSansThai-Regular.ttf", "NotoSansThai-Bold.ttf",
    "NotoSansMyanmar-Regular.ttf", "NotoSansMyanmar-Bold.ttf",
]
# Cut down: region -> face number in Debian's collections (JP 0, KR 1, SC 2).
REGIONS = {"sc": 2, "jp": 0, "kr": 1}
WEIGHTS = ["Regular", "Bold"]

# Which region's face draws a language's texts (by the names the tables use for it).
REGION_OF = {
    "Chinese": "sc", "zh": "sc", "zhchs": "sc",
    "ja": "jp",
    "Korean": "kr", "ko": "kr",
}
# The dino game's language numbers, in order (Xml.EnumLanguage): the settings list names them so.
ENUM_LANGUAGES = ["en", "ko", "zhchs", "pt", "vn", "id", "arXA", "ru", "th", "es", "ro", "tr", "hu", "it",
                  "fr", "de", "my", "pl", "ja"]

# The order a character missing from a text's own face is looked for in; the first is the face of a
# text that names no font.
ORDER = ["NotoSans-Regular.ttf", "NotoSans-Bold.ttf"] + \
        [f"NotoSansCJK{r}-{w}.otf" for r in REGIONS for w in WEIGHTS] + WHOLE[2:]


def key_values(path, sep):
    """The texts of a "key = text" file ("\\n" is a line break, "#" lines are notes)."""
    with open(path, encoding="utf-8") as f:
        for line in f:
            line = line.rstrip("\n").rstrip("\r")
            if line.startswith("#") or sep not in line:
                continue
            yield line.split(sep, 1)[1].strip().replace("\\n", "\n")


def code_literals():
    """String literals of the C# sources, by file."""
    literal = re.compile(r'@?\$?"((?:[^"\\\n]|\\.)*)"')
    for base, _, files in os.walk(os.path.join(ROOT, "src")):
        for name in files:
            if name.endswith(".cs"):
                path = os.path.join(base, name)
                with open(path, encoding="utf-8") as f:
                    text = f.read()
                yield path, [m.group(1) for m in literal.finditer(text)]


def own_names():
    """The settings list's names of the languages, each with its language."""
    path = os.path.join(ROOT, "src", "Mischief", "dino", "hub", "LanguageTable.cs")
    with open(path, encoding="utf-8") as f:
        text = f.read()
    block = re.search(r"OwnNames.*?new\[\]\s*\{(.*?)\}\s*\)", text, re.S)
    names = re.findall(r'"([^"]*)"', block.group(1)) if block else []
    if len(names) != len(ENUM_LANGUAGES):
        sys.exit(f"{path}: the languages' own names were not found ({len(names)} of {len(ENUM_LANGUAGES)})")
    return dict(zip(names, ENUM_LANGUAGES))


def texts_by_region():
    chars = {r: set() for r in REGIONS}
    def add(lang, text):
        region = REGION_OF.get(lang)
        if region:
            chars[region].update(text)
    for name in os.listdir(os.path.join(ASSETS, "language")):
        if name.endswith(".txt"):
            for t in key_values(os.path.join(ASSETS, "language", name), "="):
                add(name[:-4], t)
    loc = os.path.join(ASSETS, "dino", "Localization")
    for name in os.listdir(loc):
        if name.endswith(".txt"):
            for t in key_values(os.path.join(loc, name), "="):
                add(name[:-4], t)
    table = ET.parse(os.path.join(loc, "Language", "Language.xml")).getroot()
    for element in table.iter():
        for lang, t in element.attrib.items():
            add(lang, t)
    owners = own_names()
    for _, literals in code_literals():
        for t in literals:
            if all(ord(c) < 128 for c in t):
                continue
            lang = owners.get(t)
            if lang is not None:
                add(lang, t)
            else:
                for r in chars:
                    chars[r].update(t)
    ascii_ = {chr(c) for c in range(0x20, 0x7F)}
    return {r: sorted((c | ascii_) - {"\n", "\r", "\t"}) for r, c in chars.items()}


def licence_text():
    """The OFL as Debian's copyright file quotes it, with the copyright lines of the faces shipped."""
    with open(LICENCE_SOURCE, encoding="utf-8") as f:
        lines = f.read().split("\n")
    start = next(i for i, l in enumerate(lines) if l == "License: OFL-1.1" and i + 1 < len(lines) and lines[i + 1].startswith(" "))
    body = []
    for l in lines[start + 1:]:
        if not l.startswith(" "):
            break
        body.append("" if l.strip() == "." else l[1:])
    head = [
        "The fonts in this folder are Noto faces:",
        "  Noto Sans, Noto Sans Arabic, Noto Sans Thai, Noto Sans Myanmar: Copyright 2015-2020 Google LLC.",
        "  Noto Sans CJK SC, JP and KR (cut down to the characters the game uses): Copyright 2014-2021 Adobe",
        "  (http://www.adobe.com/), with Reserved Font Name 'Source'.",
        "They are licensed under the SIL Open Font License, Version 1.1, which follows.",
        "tools/fonts/subset.py rebuilds them from Debian's fonts-noto-core and fonts-noto-cjk packages.",
        "",
    ]
    return "\n".join(head + body).rstrip("\n") + "\n"


def manifest():
    return "\n".join([
        "# The faces texts are drawn with, made by tools/fonts/subset.py. The first is the face of a text that",
        "# names no font; a character missing from a text's own face is looked for in the face that holds most of",
        "# the text's other missing characters, and among equals in this order.",
    ] + ORDER) + "\n"


def build(dest):
    for name in WHOLE:
        shutil.copyfile(os.path.join(NOTO, name), os.path.join(dest, name))
    chars = texts_by_region()
    for region, number in REGIONS.items():
        with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as f:
            f.write("".join(chars[region]))
            text_file = f.name
        try:
            for weight in WEIGHTS:
                out = os.path.join(dest, f"NotoSansCJK{region}-{weight}.otf")
                subprocess.run(["pyftsubset", os.path.join(CJK, f"NotoSansCJK-{weight}.ttc"),
                                f"--font-number={number}", f"--text-file={text_file}",
                                "--layout-features=*", "--name-IDs=*", "--name-languages=*",
                                "--notdef-outline", "--no-hinting", f"--output-file={out}"], check=True)
        finally:
            os.unlink(text_file)
    with open(os.path.join(dest, "OFL.txt"), "w", encoding="utf-8") as f:
        f.write(licence_text())
    with open(os.path.join(dest, "fonts.txt"), "w", encoding="utf-8") as f:
        f.write(manifest())


def digest(folder):
    sums = {}
    for name in sorted(os.listdir(folder)):
        with open(os.path.join(folder, name), "rb") as f:
            sums[name] = hashlib.sha256(f.read()).hexdigest()
    return sums


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--check", action="store_true", help="compare with a rebuild instead of writing")
    args = parser.parse_args()
    for need in [NOTO, CJK, LICENCE_SOURCE]:
        if not os.path.exists(need):
            sys.exit(f"{need} is missing: apt-get install fonts-noto-core fonts-noto-cjk fonttools")
    if shutil.which("pyftsubset") is None:
        sys.exit("pyftsubset is missing: apt-get install fonttools")
    with tempfile.TemporaryDirectory() as tmp:
        build(tmp)
        if args.check:
            now = digest(OUT) if os.path.isdir(OUT) else {}
            fresh = digest(tmp)
            stale = sorted(n for n in fresh if now.get(n) != fresh[n]) + sorted(n for n in now if n not in fresh)
            if stale:
                print("assets/fonts/ differs from a rebuild: " + ", ".join(stale))
                return 1
            print("assets/fonts/ is what a rebuild makes")
            return 0
        os.makedirs(OUT, exist_ok=True)
        for name in os.listdir(OUT):
            os.unlink(os.path.join(OUT, name))
        for name in os.listdir(tmp):
            shutil.copyfile(os.path.join(tmp, name), os.path.join(OUT, name))
    total = 0
    for name in ORDER + ["OFL.txt", "fonts.txt"]:
        size = os.path.getsize(os.path.join(OUT, name))
        total += size
        print(f"{size:>9}  {name}")
    print(f"{total:>9}  in all")
    return 0


if __name__ == "__main__":
    sys.exit(main())
