"""Prints, once each, every letter of the translations (msgstr) of the gettext catalogues given, and
of the names of the languages a list of languages (languages.json) draws in a face of their own,
which the settings show in that face ("日本語"); a missing file adds none."""
import json
import re
import sys

letters = set()
for path in sys.argv[1:]:
    try:
        text = open(path, encoding="utf-8").read()
    except FileNotFoundError:
        continue
    if path.endswith(".json"):
        for language in json.loads(text)["languages"]:
            if "font" in language:
                letters.update(c for c in language["name"] if not c.isspace())
        continue
    for entry in re.finditer(r'^msgstr(?:\[\d+\])? ((?:"(?:[^"\\]|\\.)*"\s*)+)', text, re.M):
        for piece in re.findall(r'"((?:[^"\\]|\\.)*)"', entry.group(1)):
            # The escapes are \n, \t, \" and \\; the first two are spacing, which takes no glyph.
            words = piece.replace("\\n", " ").replace("\\t", " ").replace('\\"', '"').replace("\\\\", "\\")
            letters.update(c for c in words if not c.isspace())
print("".join(sorted(letters)))
