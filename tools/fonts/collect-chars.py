"""Merges the CJK characters found in the given UTF-8 text files into chars.txt.

chars.txt keeps two sections: the fixed symbol/punctuation line and the CJK lines,
sorted by code point, so a re-run only adds characters and the diff stays readable.
"""
import sys
from pathlib import Path

HERE = Path(__file__).resolve().parent
CHARS = HERE / "chars.txt"

SYMBOLS = "“”‘’…—–−·•×÷←→↑↓★☆✓0123456789，。！？：；（）《》「」【】、"


def is_cjk(c: str) -> bool:
    o = ord(c)
    return (0x3400 <= o <= 0x9FFF or 0x3000 <= o <= 0x303F or 0xFF00 <= o <= 0xFFEF
            or 0xF900 <= o <= 0xFAFF or 0x20000 <= o <= 0x2FFFF)


def main(paths: list[str]) -> None:
    cjk: set[str] = set()
    if CHARS.exists():
        lines = CHARS.read_text(encoding="utf-8").splitlines()
        cjk.update(c for line in lines[1:] for c in line if is_cjk(c))
    for p in paths:
        cjk.update(c for c in Path(p).read_text(encoding="utf-8") if is_cjk(c))
    cjk.difference_update(SYMBOLS)
    ordered = sorted(cjk)
    rows = ["".join(ordered[i:i + 40]) for i in range(0, len(ordered), 40)]
    CHARS.write_text("\n".join([SYMBOLS, *rows]) + "\n", encoding="utf-8")
    print(f"chars.txt: {len(SYMBOLS)} symbols, {len(ordered)} CJK characters")


if __name__ == "__main__":
    main(sys.argv[1:])
