#!/usr/bin/env python3
"""Reads and writes the dino game's save files without the game: the key from Python's hashlib, AES from openssl.

    save-tool.py decrypt FILE          prints the JSON the save holds
    save-tool.py encrypt FILE JSON     writes a save holding JSON (a fresh IV each time)

Layout: 16-byte IV, then AES-128-CBC with PKCS#7 padding of the UTF-8 JSON; the key is
PBKDF2-HMAC-SHA1(password, salt = IV, 100 iterations, 16 bytes). The password comes from the
environment variable SAVE_PASSWORD, never from the command line, where other users could read it.
"""
import hashlib
import os
import subprocess
import sys


def derive_key(password: str, iv: bytes) -> bytes:
    return hashlib.pbkdf2_hmac("sha1", password.encode("utf-8"), iv, 100, 16)


def openssl(decrypt: bool, key: bytes, iv: bytes, data: bytes) -> bytes:
    cmd = ["openssl", "enc", "-aes-128-cbc", "-K", key.hex(), "-iv", iv.hex()]
    if decrypt:
        cmd.insert(2, "-d")
    return subprocess.run(cmd, input=data, capture_output=True, check=True).stdout


def main(argv: list[str]) -> int:
    password = os.environ.get("SAVE_PASSWORD", "")
    if not password:
        print("save-tool: set SAVE_PASSWORD", file=sys.stderr)
        return 2
    if len(argv) == 3 and argv[1] == "decrypt":
        with open(argv[2], "rb") as f:
            data = f.read()
        iv, body = data[:16], data[16:]
        sys.stdout.buffer.write(openssl(True, derive_key(password, iv), iv, body))
        return 0
    if len(argv) == 4 and argv[1] == "encrypt":
        iv = os.urandom(16)
        body = openssl(False, derive_key(password, iv), iv, argv[3].encode("utf-8"))
        tmp = argv[2] + ".tmp"
        with open(tmp, "wb") as f:
            f.write(iv + body)
        os.replace(tmp, argv[2])
        return 0
    print(__doc__, file=sys.stderr)
    return 2


if __name__ == "__main__":
    sys.exit(main(sys.argv))
