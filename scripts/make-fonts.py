#!/usr/bin/python3
"""Cuts the game's font subsets out of Debian's Noto fonts.

Each face keeps exactly the characters the text table shows in the languages drawn with it, plus printable
ASCII (numbers, scores and player names), so the repository carries a few hundred kilobytes instead of the
tens of megabytes of the full faces. Run through scripts/make-fonts.sh, which installs what this needs.
Run it again whenever a text in src/Zelvanor.Game/language/texts changes; the glyph coverage test fails
until then.
"""
import json
import pathlib
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parent.parent
TEXTS = ROOT / "src" / "Zelvanor.Game" / "language" / "texts"
OUT = ROOT / "assets" / "fonts"
NOTO = pathlib.Path("/usr/share/fonts/truetype/noto")
NOTO_CJK = pathlib.Path("/usr/share/fonts/opentype/noto")

LANGUAGES = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"]
LANGUAGE_NAMES = ["English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어",
                  "中文", "Tiếng Việt"]
ASCII = "".join(chr(c) for c in range(32, 127))
# The shaper may produce any joined letter form, so the Arabic faces carry the whole block of them together with
# the letters, marks and punctuation they are made from.
ARABIC = "".join(chr(c) for c in list(range(0x060C, 0x0670)) + list(range(0xFE70, 0xFEFD)))
# Collections (.ttc) cannot be read by the game's loader; a face number picks the region's glyph shapes.
CJK_FACE = {"JP": 0, "KR": 1, "CN": 2}


def table_characters(code):
    data = json.loads((TEXTS / f"{code}.json").read_text(encoding="utf-8"))
    strings = list(data["texts"].values())
    for items in data["items"].values():
        strings.extend(items)
    return set("".join(strings)) - {"\n"}


def faces():
    """(output name, source file, face number, characters) for every face the game ships."""
    chars = {code: table_characters(code) for code in LANGUAGES}
    names = set("".join(LANGUAGE_NAMES))
    latin = set(ASCII) | names
    for code in ["EN", "RU", "FR", "DE", "ES", "PT", "VN", "SA"]:
        latin |= chars[code]
    arabic = set(ARABIC) | chars["SA"]
    for weight in ["Bold", "Regular"]:
        yield f"NotoSans-{weight}.ttf", NOTO / f"NotoSans-{weight}.ttf", None, latin
        yield f"NotoSansArabic-{weight}.ttf", NOTO / f"NotoSansArabic-{weight}.ttf", None, arabic
        for code, number in CJK_FACE.items():
            region = {"JP": "jp", "KR": "kr", "CN": "sc"}[code]
            own = chars[code] | set(ASCII) | set(LANGUAGE_NAMES[LANGUAGES.index(code)])
            yield f"NotoSansCJK{region}-{weight}.otf", NOTO_CJK / f"NotoSansCJK-{weight}.ttc", number, own


def subset(name, source, number, characters):
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as text:
        text.write("".join(sorted(characters)))
    command = [sys.executable, "-m", "fontTools.subset", str(source), f"--text-file={text.name}",
               f"--output-file={OUT / name}", "--no-hinting", "--layout-features=", "--name-IDs=*",
               "--notdef-outline"]
    if number is not None:
        command.append(f"--font-number={number}")
    subprocess.run(command, check=True)
    pathlib.Path(text.name).unlink()
    print(f"{name}: {len(characters)} characters asked, {(OUT / name).stat().st_size // 1024} KB")


def licence():
    """The OFL text as Debian ships it with the fonts, with the holders of both font families."""
    lines = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright").read_text(encoding="utf-8").splitlines()
    # The stand-alone licence paragraph, not the "License:" field of the files stanza.
    start = next(i for i, line in enumerate(lines) if line == "License: SIL-1.1" and lines[i + 1].startswith(" ")) + 1
    body = []
    for line in lines[start:]:
        if not line.startswith(" "):
            break
        body.append("" if line == " ." else line[1:])
    header = [
        "The fonts in this folder are subsets of the Noto fonts, as packaged by Debian:",
        "  NotoSans-*.ttf, NotoSansArabic-*.ttf (fonts-noto-core): Copyright 2015-2020 Google LLC.",
        "  NotoSansCJK*.otf (fonts-noto-cjk): Copyright 2014-2021 Adobe (http://www.adobe.com/),",
        "    with Reserved Font Name 'Source'.",
        "They are licensed under the SIL Open Font License, Version 1.1, reproduced below.",
        "The subsets were made by scripts/make-fonts.sh; they keep the fonts' own names and no Reserved Font Name.",
        "",
    ]
    (OUT / "OFL.txt").write_text("\n".join(header + body) + "\n", encoding="utf-8")


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for name, source, number, characters in faces():
        subset(name, source, number, characters)
    licence()


if __name__ == "__main__":
    main()
