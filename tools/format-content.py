#!/usr/bin/env python3
"""Lays out content JSON files so a designer can read them.

Every vector, floor point, size, rotation and range goes on one line, and objects that are short
enough ("call"/"target" pairs, floor rectangles, wall placements) go on one line too; longer ones
are opened one field a line. `//` and `/* */` comments are kept where they stand.

Before a file is rewritten its new text is read back and compared with the old one: the same
fields, the same order, the same comments, and the same numbers as the game reads them (32-bit
floats), so the content loads exactly as before. A file that would read differently is left alone.

    python3 tools/format-content.py content/levels/level1.json content/rooms/*.json
    python3 tools/format-content.py --check content/**/*.json   # exit 1 when a file is not laid out
"""

import json
import re
import struct
import sys

WIDTH = 100
INDENT = "  "


class Comment:
    def __init__(self, text, trailing):
        self.text = text
        self.trailing = trailing  # on the same line as the value before it


class Scalar:
    def __init__(self, text):
        self.text = text


class Container:
    def __init__(self, kind):
        self.kind = kind  # "{" or "["
        self.entries = []  # (leading comments, key text or None, value, trailing comments)
        self.closing = []  # comments before the closing bracket


TOKEN = re.compile(
    r'(?P<ws>\s+)|(?P<line>//[^\n]*)|(?P<block>/\*.*?\*/)|(?P<string>"(?:[^"\\]|\\.)*")'
    r"|(?P<number>-?\d+(?:\.\d+)?(?:[eE][+-]?\d+)?)|(?P<word>true|false|null)|(?P<punct>[{}\[\]:,])",
    re.S,
)


def tokenize(text):
    tokens, pos, line = [], 0, 1
    while pos < len(text):
        m = TOKEN.match(text, pos)
        if not m:
            raise ValueError(f"line {line}: cannot read {text[pos:pos + 20]!r}")
        kind = m.lastgroup
        if kind != "ws":
            tokens.append((kind, m.group(), line))
        line += m.group().count("\n")
        pos = m.end()
    return tokens


class Parser:
    def __init__(self, tokens):
        self.tokens = tokens
        self.i = 0
        self.last_line = 0

    def comments(self):
        found = []
        while self.i < len(self.tokens) and self.tokens[self.i][0] in ("line", "block"):
            kind, text, line = self.tokens[self.i]
            found.append(Comment(text, line == self.last_line))
            self.last_line = line + text.count("\n")
            self.i += 1
        return found

    def take(self, expected=None):
        kind, text, line = self.tokens[self.i]
        if expected is not None and text != expected:
            raise ValueError(f"line {line}: expected {expected!r}, found {text!r}")
        self.i += 1
        self.last_line = line
        return kind, text

    def peek(self):
        return self.tokens[self.i][1]

    def value(self):
        kind, text = self.take()
        if text in "{[":
            return self.container(text)
        if kind in ("string", "number", "word"):
            return Scalar(text)
        raise ValueError(f"unexpected {text!r}")

    def container(self, kind):
        node = Container(kind)
        close = "}" if kind == "{" else "]"
        pending = self.comments()
        while self.peek() != close:
            key = None
            if kind == "{":
                key = self.take()[1]
                self.take(":")
            value = self.value()
            after = self.comments()
            if self.peek() == ",":
                self.take(",")
                after += self.comments()
            # A comment on the value's own line belongs to it; the rest lead the next entry.
            trailing = [c for c in after if c.trailing]
            rest = [c for c in after if not c.trailing]
            node.entries.append((pending, key, value, trailing))
            pending = rest
        node.closing = pending
        self.take(close)
        return node

    def document(self):
        leading = self.comments()
        root = self.value()
        closing = self.comments()
        if self.i != len(self.tokens):
            raise ValueError("text after the end of the document")
        return leading, root, closing


def has_comments(node):
    if not isinstance(node, Container):
        return False
    return bool(node.closing) or any(l or t or has_comments(v) for l, _, v, t in node.entries)


def is_numbers(node):
    return isinstance(node, Container) and node.kind == "[" and all(isinstance(v, Scalar) for _, _, v, _ in node.entries)


def inline(node):
    if isinstance(node, Scalar):
        return node.text
    if not node.entries:
        return node.kind + ("}" if node.kind == "{" else "]")
    if node.kind == "[":
        return "[" + ", ".join(inline(v) for _, _, v, _ in node.entries) + "]"
    return "{ " + ", ".join(f"{k}: {inline(v)}" for _, k, v, _ in node.entries) + " }"


def fits_inline(node, room):
    if has_comments(node):
        return False
    if isinstance(node, Scalar):
        return True
    # A vector, point, size, rotation or range is always one line.
    if is_numbers(node) and all(re.fullmatch(r"-?[\d.eE+-]+", v.text) for _, _, v, _ in node.entries):
        return True
    # An object holding a list of several objects reads better opened, however short.
    if node.kind == "{" and any(isinstance(v, Container) and v.kind == "[" and not is_numbers(v) and len(v.entries) > 1
                                for _, _, v, _ in node.entries):
        return False
    return len(inline(node)) <= room


def emit(node, depth, prefix, out, suffix):
    pad = INDENT * depth
    # The file's own object is always opened, so its fields start at the left.
    if depth > 0 and fits_inline(node, WIDTH - len(pad) - len(prefix) - len(suffix)):
        out.append(pad + prefix + inline(node) + suffix)
        return
    inner = INDENT * (depth + 1)
    if is_numbers(node) and not has_comments(node):
        # A long list of names: as many to a line as fit.
        out.append(pad + prefix + "[")
        line = ""
        for n, (_, _, value, _) in enumerate(node.entries):
            item = value.text + ("," if n < len(node.entries) - 1 else "")
            if line and len(inner) + len(line) + 1 + len(item) > WIDTH:
                out.append(inner + line)
                line = ""
            line = item if not line else line + " " + item
        out.append(inner + line)
        out.append(pad + "]" + suffix)
        return
    out.append(pad + prefix + node.kind)
    count = len(node.entries)
    for n, (leading, key, value, trailing) in enumerate(node.entries):
        for c in leading:
            out.append(inner + c.text)
        comma = "," if n < count - 1 else ""
        emit(value, depth + 1, f"{key}: " if key is not None else "", out, comma)
        for c in trailing:
            out[-1] += " " + c.text
    for c in node.closing:
        out.append(inner + c.text)
    out.append(pad + ("}" if node.kind == "{" else "]") + suffix)


def shorten(node):
    """Numbers written with more digits than a 32-bit float holds get the shortest text that reads the same."""
    if isinstance(node, Scalar):
        t = node.text
        if re.fullmatch(r"-?\d+\.\d{8,}(?:[eE][+-]?\d+)?", t):
            target = f32(float(t))
            for digits in range(1, 10):
                candidate = f"{float(t):.{digits}g}"
                if f32(float(candidate)) == target:
                    if "." not in candidate and "e" not in candidate:
                        candidate += ".0"
                    node.text = candidate
                    break
        return
    for _, _, v, _ in node.entries:
        shorten(v)


def f32(x):
    return struct.unpack("f", struct.pack("f", x))[0]


def layout(text):
    leading, root, closing = Parser(tokenize(text)).document()
    shorten(root)
    out = [c.text for c in leading]
    emit(root, 0, "", out, "")
    out += [c.text for c in closing]
    return "\n".join(out) + "\n"


def meaning(text):
    """What the game reads from the text: the values (numbers as 32-bit floats) and the comments, in order."""
    tokens = tokenize(text)
    comments = [t for k, t, _ in tokens if k in ("line", "block")]
    stripped = " ".join(t for k, t, _ in tokens if k not in ("line", "block"))

    def narrow(v):
        if isinstance(v, float):
            return ("float", f32(v))
        if isinstance(v, bool) or v is None or isinstance(v, str):
            return v
        if isinstance(v, int):
            return ("int", v)
        if isinstance(v, list):
            return [narrow(x) for x in v]
        return [(k, narrow(x)) for k, x in v.items()]

    return narrow(json.loads(stripped, object_pairs_hook=dict)), comments


def main(args):
    check = "--check" in args
    files = [a for a in args if a != "--check"]
    if not files:
        print(__doc__.strip())
        return 2
    failed = 0
    for path in files:
        with open(path, encoding="utf-8") as f:
            old = f.read()
        try:
            new = layout(old)
        except ValueError as e:
            print(f"{path}: {e}", file=sys.stderr)
            failed += 1
            continue
        if meaning(new) != meaning(old):
            print(f"{path}: the new layout would read differently; left as it is", file=sys.stderr)
            failed += 1
            continue
        if new == old:
            continue
        if check:
            print(f"{path}: not laid out")
            failed += 1
        else:
            with open(path, "w", encoding="utf-8") as f:
                f.write(new)
            print(f"{path}: {old.count(chr(10))} -> {new.count(chr(10))} lines")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
