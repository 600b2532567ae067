#!/usr/bin/env python3
"""Checks the string-table sources in this folder before they go into Data/data.

Every row of every *.json here must have a "StrKey" and all sixteen language
columns as non-empty texts; a key appears once over all files; each
translation keeps the English text's placeholders ({0}, {1}, ...), colour codes
([rrggbb] and [-]) and line breaks (backslash n) exactly.
With --keys, every key listed in KEYS.md must have a row.
Run from the repository root: python3 tools/DataGen/Texts/check_texts.py [--keys]
"""
import collections
import json
import pathlib
import re
import sys

HERE = pathlib.Path(__file__).resolve().parent
LANGUAGES = [
    "English", "Korean", "Japanese", "Chinese_Simplified", "Chinese_Traditional", "Portuguese",
    "Spanish", "Indonesian", "French", "German", "Italian", "Russian", "Thai", "Turkish",
    "Vietnamese", "Hindi",
]
PLACEHOLDER = re.compile(r"\{\d+(?::[^}]*)?\}")
COLOUR = re.compile(r"\[(?:[0-9a-fA-F]{6,8}|-)\]")
KEY_IN_LIST = re.compile(r"^\|\s*`([^`]+)`\s*\|", re.MULTILINE)


def markers(text: str) -> collections.Counter:
    found = PLACEHOLDER.findall(text) + [c.lower() for c in COLOUR.findall(text)]
    found += ["\\n"] * text.count("\\n")
    return collections.Counter(found)


def check_rows(files: list[pathlib.Path]) -> tuple[list[str], set[str]]:
    errors: list[str] = []
    seen: dict[str, str] = {}
    for path in files:
        try:
            rows = json.loads(path.read_text(encoding="utf-8"))
        except json.JSONDecodeError as e:
            errors.append(f"{path.name}: not valid JSON: {e}")
            continue
        if not isinstance(rows, list):
            errors.append(f"{path.name}: the top level must be an array of rows")
            continue
        for i, row in enumerate(rows):
            key = row.get("StrKey") if isinstance(row, dict) else None
            where = f"{path.name} row {i} ({key})"
            if not isinstance(key, str) or not key:
                errors.append(f"{where}: missing StrKey")
                continue
            if key in seen:
                errors.append(f"{where}: key already in {seen[key]}")
            seen[key] = path.name
            extra = set(row) - set(LANGUAGES) - {"StrKey"}
            if extra:
                errors.append(f"{where}: unknown columns {sorted(extra)}")
            english = row.get("English")
            for lang in LANGUAGES:
                text = row.get(lang)
                if not isinstance(text, str) or not text.strip():
                    errors.append(f"{where}: {lang} is missing or empty")
                    continue
                if "\n" in text:
                    errors.append(f"{where}: {lang} holds a real line break; write backslash n")
                if isinstance(english, str) and markers(text) != markers(english):
                    errors.append(f"{where}: {lang} placeholders/colours/breaks differ from English")
    return errors, set(seen)


def listed_keys() -> set[str]:
    return set(KEY_IN_LIST.findall((HERE / "KEYS.md").read_text(encoding="utf-8")))


def main(argv: list[str]) -> int:
    files = sorted(p for p in HERE.glob("*.json") if p.name != "tables.json")
    errors, keys = check_rows(files)
    if "--keys" in argv:
        errors += [f"KEYS.md lists {k} but no row has it" for k in sorted(listed_keys() - keys)]
    for e in errors:
        print(e, file=sys.stderr)
    print(f"{len(keys)} keys in {len(files)} files, {len(errors)} problems")
    return 1 if errors else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
