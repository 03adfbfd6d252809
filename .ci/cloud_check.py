"""Checks a cloud smoke run: the server holds the first data folder's record (its own uuid), the second data folder now
holds exactly that copy, with the record it replaced kept as a copy; the server's log holds no token and no password."""
import json
import sqlite3
import sys


def rows(path, sql):
    con = sqlite3.connect(path)
    try:
        return con.execute(sql).fetchall()
    finally:
        con.close()


a, b, server, log = sys.argv[1:5]
# --next: after a further start of the second folder, which rewrites the record (last login): the same player, loaded.
after_next_start = "--next" in sys.argv[5:]
first = dict(rows(a, "SELECT key, value FROM kv"))
second = dict(rows(b, "SELECT key, value FROM kv"))
copies = [body for (body,) in rows(server, "SELECT body FROM records")]
ok = True
if len(copies) != 1:
    print(f"cloud check: the server holds {len(copies)} copies, not one"); ok = False
elif json.loads(copies[0]).get("uuid") != json.loads(first["USER_DATA_IDX"]).get("uuid"):
    print("cloud check: the server's copy is not the first folder's record"); ok = False
elif after_next_start:
    if json.loads(second.get("USER_DATA_IDX") or "{}").get("uuid") != json.loads(copies[0]).get("uuid"):
        print("cloud check: the next start did not load the restored record"); ok = False
elif second.get("USER_DATA_IDX") != copies[0]:
    print("cloud check: the restored record differs from the server's copy"); ok = False
if not [k for k in second if k.startswith("USER_DATA_IDX_") and not k.endswith("_REASON")]:
    print("cloud check: the replaced record was not kept as a copy"); ok = False
text = open(log, encoding="utf-8").read()
if "smoke password" in text or "eyJ" in text:
    print("cloud check: a password or token reached the server log"); ok = False
print("cloud check: " + ("ok" if ok else "FAILED"))
sys.exit(0 if ok else 1)
