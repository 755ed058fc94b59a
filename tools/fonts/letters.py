"""Prints, once each, every letter of the translations (msgstr) of the gettext catalogues given; a missing file adds none."""
import re
import sys

letters = set()
for path in sys.argv[1:]:
    try:
        text = open(path, encoding="utf-8").read()
    except FileNotFoundError:
        continue
    for entry in re.finditer(r'^msgstr(?:\[\d+\])? ((?:"(?:[^"\\]|\\.)*"\s*)+)', text, re.M):
        for piece in re.findall(r'"((?:[^"\\]|\\.)*)"', entry.group(1)):
            # The escapes are \n, \t, \" and \\; the first two are spacing, which takes no glyph.
            words = piece.replace("\\n", " ").replace("\\t", " ").replace('\\"', '"').replace("\\\\", "\\")
            letters.update(c for c in words if not c.isspace())
print("".join(sorted(letters)))
