#!/usr/bin/env python3
"""Writes src/Game/Resources/Data/iso3166-1.json from the system's ISO 3166-1 list.

Source: the Debian package iso-codes (/usr/share/iso-codes/json/iso_3166-1.json).
Rows are sorted by alpha-2 code; the flag sprite of a country is "Flag_" + alpha-2.
Run from the repository root: python3 tools/DataGen/Texts/make_iso3166.py
"""
import json
import pathlib
import sys

SOURCE = pathlib.Path("/usr/share/iso-codes/json/iso_3166-1.json")
TARGET = pathlib.Path("src/Game/Resources/Data/iso3166-1.json")


def main() -> int:
    if not SOURCE.exists():
        print(f"missing {SOURCE}: apt-get install iso-codes", file=sys.stderr)
        return 1
    rows = json.loads(SOURCE.read_text(encoding="utf-8"))["3166-1"]
    out = [
        {
            "nCode": int(r["numeric"]),
            "name": r["name"],
            "a2Code": r["alpha_2"],
            "spriteName": "Flag_" + r["alpha_2"],
        }
        for r in sorted(rows, key=lambda r: r["alpha_2"])
    ]
    TARGET.parent.mkdir(parents=True, exist_ok=True)
    with TARGET.open("w", encoding="utf-8", newline="\n") as f:
        f.write('{\n  "countryCode": [\n')
        f.write(",\n".join("    " + json.dumps(r, ensure_ascii=False) for r in out))
        f.write("\n  ]\n}\n")
    print(f"{len(out)} countries written to {TARGET}")
    return 0


if __name__ == "__main__":
    sys.exit(main())
