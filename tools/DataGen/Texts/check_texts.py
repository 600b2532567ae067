#!/usr/bin/env python3
"""Checks the string-table sources in this folder before they go into Data/data.

Every row of every *.json here must have a "StrKey" and all sixteen language
columns as non-empty texts; a key appears once over all files; each
translation keeps the English text's placeholders ({0}, {1}, ...), colour codes
([rrggbb] and [-]) and line breaks (backslash n) exactly, and no brace
stands outside a placeholder (the game formats these texts) nor a square
bracket outside a colour code (the labels read those as markup).
Options:
  --keys  every key listed in KEYS.md must have a row;
  --data  src/Game/Resources/Data/data.json must hold these rows unchanged in
          "languageData", and every key its tables name must be there;
  --code  every key literal in src/**/*.cs ("UI_...", "SYSTEM_MSG_...",
          "TUTORIAL_...", "Daily_...") must be a key, or the start of one when
          the code adds the rest (a literal ending in "_", or "UI_UNIT");
  --chars print every character the texts use, once, in code-point order
          (the input of the font subsetting).
Run from the repository root: python3 tools/DataGen/Texts/check_texts.py [--keys] [--data] [--code] [--chars]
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
ROOT = HERE.parent.parent.parent
DATA = ROOT / "src/Game/Resources/Data/data.json"
CODE_LITERAL = re.compile(r'"((?:UI_|SYSTEM_MSG_|TUTORIAL_|Daily_)[A-Za-z0-9_]*)"')
# Literals the code completes with a number or a name.
CODE_PREFIXES = {"UI_", "UI_UNIT", "Daily_Title", "Daily_Desc"}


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
                if "{" in PLACEHOLDER.sub("", text) or "}" in PLACEHOLDER.sub("", text):
                    errors.append(f"{where}: {lang} has a brace outside a placeholder, which breaks formatting")
                if "[" in COLOUR.sub("", text) or "]" in COLOUR.sub("", text):
                    errors.append(f"{where}: {lang} has a square bracket outside a colour code")
                if isinstance(english, str) and markers(text) != markers(english):
                    errors.append(f"{where}: {lang} placeholders/colours/breaks differ from English")
    return errors, set(seen)


def table_keys(data: dict) -> list[tuple[str, str]]:
    """(key, which table row names it) for every text key the tables name."""
    named: list[tuple[str, str]] = []
    for i, r in enumerate(data.get("EventData", [])):
        named += [("UI_" + r["Title"], f"EventData row {i}"), ("UI_" + r["Desc"], f"EventData row {i}")]
    for i, r in enumerate(data.get("MissionData", [])):
        named += [(r["Title"], f"MissionData row {i}"), (r["Desc"], f"MissionData row {i}")]
    for r in data.get("DailyMissionData", []):
        named += [(f"Daily_Title{r['Index']}", "DailyMissionData"), (f"Daily_Desc{r['Index']}", "DailyMissionData")]
    for r in data.get("UnitData", []):
        named += [(f"UI_UNIT{r['Index']}_NAME", "UnitData"), (f"UI_UNIT{r['Index']}_DESC", "UnitData")]
    for r in data.get("StoneData", []):
        named.append((f"UI_Stone_{r['Index']}", "StoneData"))
    for r in data.get("SpecialResearchRateData", []):
        named.append((f"UI_SpecialResearchTitle_{r['Index']}", "SpecialResearchRateData"))
    for r in data.get("FloorEventData", []):
        named.append((f"UI_{r['Type']}FloorEvent_Title", "FloorEventData"))
    for table in ("AchievementData", "LeaderboardData"):
        for i, r in enumerate(data.get(table, [])):
            named.append((r["name"], f"{table} row {i}"))
    for k in range(min(3, len(data.get("HelpItem", [])))):
        named += [(f"UI_SpecialItem_{k}_title", "HelpItem"), (f"UI_SpecialItem_{k}_desc", "HelpItem")]
    return named


def check_data(files: list[pathlib.Path]) -> list[str]:
    if not DATA.exists():
        return [f"{DATA.relative_to(ROOT)} does not exist yet"]
    data = json.loads(DATA.read_text(encoding="utf-8"))
    built = {r.get("StrKey"): r for r in data.get("languageData", [])}
    errors = []
    for path in files:
        for row in json.loads(path.read_text(encoding="utf-8")):
            if built.get(row["StrKey"]) != row:
                errors.append(f"data.json: languageData row {row['StrKey']} differs from {path.name}; regenerate")
    for key, where in table_keys(data):
        if key not in built:
            errors.append(f"data.json: {where} names the text key {key}, which languageData lacks")
    return errors


def check_code(keys: set[str]) -> list[str]:
    errors = []
    for path in sorted((ROOT / "src").rglob("*.cs")):
        for n, line in enumerate(path.read_text(encoding="utf-8").splitlines(), 1):
            for lit in CODE_LITERAL.findall(line):
                prefix = lit.endswith("_") or lit in CODE_PREFIXES
                ok = any(k.startswith(lit) for k in keys) if prefix else lit in keys
                if not ok:
                    errors.append(f"{path.relative_to(ROOT)}:{n}: text key \"{lit}\" has no row")
    return errors


def listed_keys() -> set[str]:
    return set(KEY_IN_LIST.findall((HERE / "KEYS.md").read_text(encoding="utf-8")))


def main(argv: list[str]) -> int:
    files = sorted(p for p in HERE.glob("*.json") if p.name != "tables.json")
    errors, keys = check_rows(files)
    if "--keys" in argv:
        errors += [f"KEYS.md lists {k} but no row has it" for k in sorted(listed_keys() - keys)]
    if "--data" in argv:
        errors += check_data(files)
    if "--code" in argv:
        errors += check_code(keys)
    if "--chars" in argv:
        used = set()
        for path in files:
            for row in json.loads(path.read_text(encoding="utf-8")):
                for lang in LANGUAGES:
                    used.update(str(row.get(lang, "")))
        print("".join(sorted(used)))
    for e in errors:
        print(e, file=sys.stderr)
    print(f"{len(keys)} keys in {len(files)} files, {len(errors)} problems")
    return 1 if errors else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
