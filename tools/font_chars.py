#!/usr/bin/env python3
"""Lists every character the game can show, for the font subset made by tools/make_font.sh.

    python3 tools/font_chars.py            one line per character: U+6C5F  # 江
    python3 tools/font_chars.py --where    the same, with the first file each one comes from

The characters are: those of every string and character literal in src/Jianghu.Game/**/*.cs and
src/Jianghu.Desktop/**/*.cs (the program draws its host overlay with the same font; comments are
skipped; regular, verbatim, interpolated and raw literals; holes of interpolated strings are read
as code, so the literals inside them count too), every character of the data tables
src/Jianghu.Game/Data/*.csv, and a base set: printable ASCII, a few full-width punctuation marks
and the game's name. Control and format characters need no glyph and are left out.

The font coverage test in tests/Jianghu.Game.Tests/Art reads the texts by the same rule, so keep
the two in step."""
import os
import sys
import unicodedata

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
GAME = os.path.join(ROOT, "src", "Jianghu.Game")
CODE = [GAME, os.path.join(ROOT, "src", "Jianghu.Desktop")]
BASE = "".join(chr(c) for c in range(0x20, 0x7F)) + "，。：！？、“”（）《》·…—％＋" + "江湖"

SIMPLE_ESCAPES = {"'": "'", '"': '"', "\\": "\\", "0": "\0", "a": "\a", "b": "\b", "e": "\x1b",
                  "f": "\f", "n": "\n", "r": "\r", "t": "\t", "v": "\v"}
HEX = "0123456789abcdefABCDEF"


class LiteralScanner:
    """Walks C# source text and keeps the contents of its string and character literals."""

    def __init__(self, text):
        self.s = text
        self.i = 0
        self.out = []

    def at(self, k=0):
        j = self.i + k
        return self.s[j] if j < len(self.s) else ""

    def run(self):
        self.code(in_hole=False)
        # Escapes may spell a character as a UTF-16 surrogate pair: join the pairs, as C# does.
        text = "".join(self.out)
        return text.encode("utf-16-le", "surrogatepass").decode("utf-16-le", "surrogatepass")

    def code(self, in_hole):
        """Code up to the end of the text, or up to the '}' that closes an interpolation hole."""
        depth = 0
        s = self.s
        while self.i < len(s):
            c = s[self.i]
            if c == "/" and self.at(1) == "/":
                self.skip_line()
            elif c == "/" and self.at(1) == "*":
                end = s.find("*/", self.i + 2)
                self.i = len(s) if end < 0 else end + 2
            elif c == "#":
                # A preprocessor line (#region, #if ...): its text is no code.
                self.skip_line()
            elif c == "{":
                depth += 1
                self.i += 1
            elif c == "}":
                if in_hole and depth == 0:
                    return
                depth -= 1
                self.i += 1
            elif c == "'":
                self.char_literal()
            elif c in "$@\"":
                self.maybe_string()
            else:
                self.i += 1

    def skip_line(self):
        end = self.s.find("\n", self.i)
        self.i = len(self.s) if end < 0 else end + 1

    def maybe_string(self):
        """At '$', '@' or '"': a string literal with its prefix, or a lone '@' of an identifier."""
        j = self.i
        dollars = 0
        verbatim = False
        while j < len(self.s) and self.s[j] in "$@":
            if self.s[j] == "$":
                dollars += 1
            else:
                verbatim = True
            j += 1
        if j >= len(self.s) or self.s[j] != '"':
            self.i = j
            return
        self.i = j
        quotes = 0
        while self.at(quotes) == '"':
            quotes += 1
        if quotes >= 3 and not verbatim:
            self.raw_string(quotes, dollars)
        else:
            self.quoted_string(verbatim, dollars > 0)

    def quoted_string(self, verbatim, interpolated):
        s = self.s
        self.i += 1
        while self.i < len(s):
            c = s[self.i]
            if c == '"':
                if verbatim and self.at(1) == '"':
                    self.out.append('"')
                    self.i += 2
                    continue
                self.i += 1
                return
            if c == "\\" and not verbatim:
                self.escape()
            elif c == "\n" and not verbatim:
                return  # unterminated; carry on with the code
            elif interpolated and c == "{" and self.at(1) == "{":
                self.out.append("{")
                self.i += 2
            elif interpolated and c == "}" and self.at(1) == "}":
                self.out.append("}")
                self.i += 2
            elif interpolated and c == "{":
                self.i += 1
                self.code(in_hole=True)
                self.i += 1
            else:
                self.out.append(c)
                self.i += 1

    def raw_string(self, quotes, dollars):
        s = self.s
        fence = '"' * quotes
        self.i += quotes
        while self.i < len(s):
            if s.startswith(fence, self.i):
                self.i += quotes
                return
            if dollars and s[self.i] == "{":
                run = 0
                while self.at(run) == "{":
                    run += 1
                if run >= dollars:
                    self.out.append("{" * (run - dollars))
                    self.i += run
                    self.code(in_hole=True)
                    close = 0
                    while close < dollars and self.at() == "}":
                        self.i += 1
                        close += 1
                    continue
            self.out.append(s[self.i])
            self.i += 1

    def char_literal(self):
        self.i += 1
        while self.i < len(self.s):
            c = self.s[self.i]
            if c == "'":
                self.i += 1
                return
            if c == "\n":
                return
            if c == "\\":
                self.escape()
            else:
                self.out.append(c)
                self.i += 1

    def escape(self):
        """At a backslash of a regular literal: adds the character it stands for."""
        kind = self.at(1)
        self.i += 2
        if kind in SIMPLE_ESCAPES:
            self.out.append(SIMPLE_ESCAPES[kind])
            return
        if kind in ("u", "U", "x"):
            most = {"u": 4, "U": 8, "x": 4}[kind]
            digits = ""
            while len(digits) < most and self.at() != "" and self.at() in HEX:
                digits += self.at()
                self.i += 1
            if digits:
                value = int(digits, 16)
                if value <= 0x10FFFF:
                    self.out.append(chr(value))
            return
        if kind:
            self.out.append(kind)


def shown(ch):
    return unicodedata.category(ch) not in ("Cc", "Cf", "Cs")


def read(path):
    with open(path, encoding="utf-8-sig") as f:
        return f.read()


def sources():
    """(relative file, text) for every file whose characters the game shows."""
    for project in CODE:
        for folder, dirs, files in os.walk(project):
            dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
            for name in sorted(files):
                if name.endswith(".cs"):
                    path = os.path.join(folder, name)
                    yield os.path.relpath(path, ROOT), LiteralScanner(read(path)).run()
    data = os.path.join(GAME, "Data")
    for name in sorted(os.listdir(data)):
        if name.endswith(".csv"):
            path = os.path.join(data, name)
            yield os.path.relpath(path, ROOT), read(path)


def collect():
    """Every character to keep, with the first place it was found."""
    where = {}
    for ch in BASE:
        where.setdefault(ch, "(base set)")
    for source, text in sources():
        for ch in text:
            if shown(ch):
                where.setdefault(ch, source)
    return where


def main():
    with_source = "--where" in sys.argv[1:]
    where = collect()
    lines = []
    for ch in sorted(where):
        line = "U+%04X  # %s" % (ord(ch), ch)
        if with_source:
            line += "  " + where[ch]
        lines.append(line)
    sys.stdout.write("\n".join(lines) + "\n")


if __name__ == "__main__":
    main()
