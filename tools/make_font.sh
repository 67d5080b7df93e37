#!/usr/bin/env bash
# Makes the game's font, assets/fonts/JianghuKai-Regular.ttf: the Regular weight of Debian's
# Kai-style CJK font, cut down to the characters the game shows (listed by tools/font_chars.py)
# and renamed, as its licence asks of a modified copy. Run it from the repository root after
# adding new texts:
#
#     bash tools/make_font.sh
#
# It installs what it needs with apt-get when missing, and also writes assets/fonts/OFL.txt and
# assets/fonts/README.md.
set -euo pipefail

cd "$(dirname "$0")/.."

FAMILY="Jianghu Kai"
POSTSCRIPT="JianghuKai-Regular"
OUT_DIR="assets/fonts"
OUT="$OUT_DIR/$POSTSCRIPT.ttf"
PACKAGE="fonts-lxgw-wenkai"
SOURCE="/usr/share/fonts/truetype/lxgw-wenkai/LXGWWenKai-Regular.ttf"
COPYRIGHT="/usr/share/doc/$PACKAGE/copyright"
PYTHON="/usr/bin/python3"   # Debian's, which has Debian's fontTools

as_root() {
    if [ "$(id -u)" -eq 0 ]; then "$@"; else sudo "$@"; fi
}

install_packages() {
    export DEBIAN_FRONTEND=noninteractive
    if ! as_root apt-get install -y --no-install-recommends "$@"; then
        as_root apt-get update
        as_root apt-get install -y --no-install-recommends "$@"
    fi
}

missing=()
[ -f "$SOURCE" ] || missing+=("$PACKAGE")
if ! command -v pyftsubset >/dev/null || ! "$PYTHON" -c 'import fontTools' 2>/dev/null; then
    missing+=(fonttools)
fi
if [ ${#missing[@]} -gt 0 ]; then
    echo "installing ${missing[*]}"
    install_packages "${missing[@]}"
fi

version="$(dpkg-query -W -f='${Version}' "$PACKAGE")"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# The characters, as hexadecimal code points (the listing's comments hold the characters themselves).
"$PYTHON" tools/font_chars.py > "$work/chars.txt"
sed 's/#.*//' "$work/chars.txt" > "$work/unicodes.txt"
count="$(grep -c . "$work/unicodes.txt")"

# No hinting (the game draws at its own sizes), no layout features but kerning, only the
# English Windows names; the .notdef box stays drawn so a missing character shows.
pyftsubset "$SOURCE" \
    --unicodes-file="$work/unicodes.txt" \
    --output-file="$work/subset.ttf" \
    --no-hinting \
    --layout-features=kern \
    --drop-tables+=BASE \
    --name-IDs='*' \
    --name-languages=0x0409 \
    --notdef-outline \
    --recalc-bounds

mkdir -p "$OUT_DIR"

# Renames the family and writes the licence with the font's own copyright lines and the
# reserved names declared in the package's licence text.
"$PYTHON" - "$work/subset.ttf" "$OUT" "$COPYRIGHT" "$OUT_DIR/OFL.txt" "$FAMILY" "$POSTSCRIPT" "$work/reserved.txt" <<'PY'
import re
import sys
from fontTools.ttLib import TTFont

subset, out, copyright_path, ofl_path, family, postscript, reserved_path = sys.argv[1:]

font = TTFont(subset, recalcTimestamp=False)
name = font["name"]
copyright_notice = name.getDebugName(0) or ""
version_match = re.search(r"\d+(?:\.\d+)+", name.getDebugName(5) or "")
font_version = version_match.group(0) if version_match else "%.3f" % font["head"].fontRevision

# Every record that names the family goes, in every platform and language, then ours go in.
family_ids = {1, 3, 4, 6, 16, 17, 18, 21, 22}
name.names = [n for n in name.names if n.nameID not in family_ids]
name.setName(family, 1, 3, 1, 0x409)
name.setName("Regular", 2, 3, 1, 0x409)
name.setName("%s Regular; %s; subset" % (family, font_version), 3, 3, 1, 0x409)
name.setName("%s Regular" % family, 4, 3, 1, 0x409)
name.setName(postscript, 6, 3, 1, 0x409)
font.save(out)

with open(copyright_path, encoding="utf-8") as f:
    debian = f.read()

# The licence stanza of the Debian copyright file: indented lines, " ." for an empty one.
match = re.search(r"^License: OFL-1\.1\n((?: .*\n?)+)", debian, re.M)
if not match:
    sys.exit("no OFL-1.1 licence text in " + copyright_path)
licence = "\n".join("" if line == " ." else line[1:] for line in match.group(1).rstrip("\n").split("\n"))

reserved = re.findall(r"Reserved Font Names? ((?:\"[^\"]+\"(?:,? and |, )?)+)", debian)
reserved_names = re.findall(r"\"([^\"]+)\"", " ".join(reserved))
rfn = ""
if reserved_names:
    rfn = "with Reserved Font Names %s.\n\n" % " and ".join('"%s"' % n for n in reserved_names)

with open(ofl_path, "w", encoding="utf-8", newline="\n") as f:
    f.write(copyright_notice.replace("\r\n", "\n").strip() + ",\n")
    f.write(rfn)
    f.write("This Font Software is licensed under the SIL Open Font License, Version 1.1.\n")
    f.write("This license is copied below, and is also available with a FAQ at:\n")
    f.write("https://openfontlicense.org\n\n")
    f.write(licence + "\n")

with open(reserved_path, "w", encoding="utf-8") as f:
    f.write(" and ".join('"%s"' % n for n in reserved_names))
print("reserved font names: " + (", ".join(reserved_names) if reserved_names else "none declared"))
PY

reserved="$(cat "$work/reserved.txt")"
if [ -n "$reserved" ]; then
    licence_line="The original is under the SIL Open Font License 1.1 with the Reserved Font Names
$reserved; a modified copy may not use those names, so this subset carries a name of our own."
else
    licence_line="The original is under the SIL Open Font License 1.1, which declares no reserved
names; this subset carries a name of our own all the same."
fi

cat > "$OUT_DIR/README.md" <<EOF
# The game's font

\`$POSTSCRIPT.ttf\`, family "$FAMILY", is the font every text of the game is drawn with: a
Kai-style (brush-script) CJK font.

It is a subset of \`LXGWWenKai-Regular.ttf\` from the Debian package \`$PACKAGE\`, version
$version. $licence_line

It keeps only the characters the game shows ($count of them: the texts of the code and the
data tables, printable ASCII, common full-width punctuation), without hinting and without layout
features. It stays under the same licence, in \`OFL.txt\` beside it, with the original copyright
lines.

To regenerate it, for instance after adding new texts, run from the repository root:

    bash tools/make_font.sh

It installs the font package and fontTools with apt-get when missing, lists the characters with
\`tools/font_chars.py\` and rewrites the font, \`OFL.txt\` and this file. The font coverage test
(tests/Jianghu.Game.Tests/Art/FontCoverageTests.cs) fails, naming the character and its file,
when a text has a character the font lacks.
EOF

size="$(stat -c %s "$OUT")"
echo "wrote $OUT: family \"$FAMILY\", $count characters, $size bytes (from $PACKAGE $version)"
