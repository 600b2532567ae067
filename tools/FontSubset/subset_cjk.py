#!/usr/bin/python3
"""Rebuilds the CJK font subsets in src/Game/Resources/Fonts from the game's texts.

Each of the four CJK faces (Simplified Chinese, Traditional Chinese, Japanese, Korean) keeps the
characters of its own language's texts, the language names of every language (the language list
shows them all), a broad base of common characters so that texts added later rarely miss a glyph,
and the CJK punctuation. The texts come from data.json's "languageData"; when that table is not
there yet, from the string-table rows in tools/DataGen/Texts/*.json.

Needs python3-fonttools (Debian) and fonts-noto-cjk. Run from anywhere:
    /usr/bin/python3 tools/FontSubset/subset_cjk.py [--texts DIR] [--data FILE]
"""
import argparse
import glob
import json
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"
OUT_DIR = os.path.join(REPO, "src", "Game", "Resources", "Fonts")

# Output file, face name inside the collection, the string-table column of its language.
FACES = [
    ("NotoSansCJKsc-Subset.otf", "Noto Sans CJK SC", "Chinese_Simplified"),
    ("NotoSansCJKtc-Subset.otf", "Noto Sans CJK TC", "Chinese_Traditional"),
    ("NotoSansCJKjp-Subset.otf", "Noto Sans CJK JP", "Japanese"),
    ("NotoSansCJKkr-Subset.otf", "Noto Sans CJK KR", "Korean"),
]


def decode_range(codec, lead_bytes, trail_bytes):
    chars = set()
    for lead in lead_bytes:
        for trail in trail_bytes:
            try:
                chars.update(bytes([lead, trail]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def broad_base(column):
    """The common characters of a language: the first level of its national character set."""
    if column == "Chinese_Simplified":
        return decode_range("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))  # GB 2312 level 1: 3,755 Hanzi
    if column == "Chinese_Traditional":
        # Big5's frequent set is 5,401 characters; keeping those that Simplified Chinese or Japanese
        # (both JIS levels, which hold most traditional forms) also use leaves the everyday ones.
        big5 = decode_range("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)))
        jis = decode_range("euc_jp", range(0xB0, 0xF5), range(0xA1, 0xFF))
        return big5 & (broad_base("Chinese_Simplified") | jis)
    if column == "Japanese":
        kana = {chr(c) for c in range(0x3041, 0x3100)} | {chr(c) for c in range(0x31F0, 0x3200)}
        return kana | decode_range("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF))  # JIS X 0208 level 1 kanji
    if column == "Korean":
        return decode_range("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))  # KS X 1001: 2,350 Hangul
    return set()


PUNCTUATION = (
    {chr(c) for c in range(0x3000, 0x3040)}     # CJK symbols and punctuation
    | {chr(c) for c in range(0xFF01, 0xFF5F)}   # full-width forms
    | {chr(c) for c in range(0x20, 0x7F)}       # ASCII, so mixed runs need no switch for digits
    | set("·•…‥—–‘’“”※○●◎◇◆□■△▲▽▼☆★♪→←↑↓")
)


def load_rows(data_path, texts_dir):
    if data_path and os.path.exists(data_path):
        with open(data_path, encoding="utf-8") as f:
            data = json.load(f)
        rows = data.get("languageData") if isinstance(data, dict) else None
        if isinstance(rows, list) and rows:
            print(f"texts: {len(rows)} rows from {data_path}")
            return rows
    rows = []
    for path in sorted(glob.glob(os.path.join(texts_dir, "*.json"))):
        with open(path, encoding="utf-8") as f:
            content = json.load(f)
        if isinstance(content, list):
            rows.extend(r for r in content if isinstance(r, dict) and "StrKey" in r)
    print(f"texts: {len(rows)} rows from {texts_dir}" if rows else "texts: none found, broad base only")
    return rows


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--data", default=os.path.join(REPO, "src", "Game", "Resources", "Data", "data.json"))
    parser.add_argument("--texts", default=os.path.join(REPO, "tools", "DataGen", "Texts"))
    args = parser.parse_args()

    if not os.path.exists(SOURCE):
        sys.exit(f"{SOURCE} is missing: apt-get install fonts-noto-cjk")
    rows = load_rows(args.data, args.texts)
    names = set()
    for row in rows:
        if str(row.get("StrKey", "")).startswith("UI_LanguageType_"):
            for value in row.values():
                names.update(str(value))

    collection = TTCollection(SOURCE)
    by_name = {font["name"].getDebugName(4): i for i, font in enumerate(collection.fonts)}
    for file_name, face_name, column in FACES:
        chars = broad_base(column) | PUNCTUATION | names
        for row in rows:
            chars.update(str(row.get(column, "")))
        options = subset.Options()
        options.font_number = by_name[face_name]
        options.layout_features = ["*"]
        options.name_IDs = ["*"]
        options.hinting = False
        options.desubroutinize = False
        font = subset.load_font(SOURCE, options)
        subsetter = subset.Subsetter(options)
        subsetter.populate(unicodes=[ord(c) for c in chars])
        subsetter.subset(font)
        out = os.path.join(OUT_DIR, file_name)
        subset.save_font(font, out, options)
        print(f"{file_name}: {len(chars)} characters, {os.path.getsize(out) // 1024} KiB")


if __name__ == "__main__":
    main()
