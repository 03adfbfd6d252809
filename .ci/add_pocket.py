#!/usr/bin/env python3
"""Gives the player of a data folder a second pocket, as the shop would, without the stars. Usage: add_pocket.py DATA_DIR."""
import json, sqlite3, sys
c = sqlite3.connect(sys.argv[1] + '/snugwell.db')
d = json.loads(c.execute("select value from kv where key='USER_DATA_IDX'").fetchone()[0])
pockets = d['USER_POCKET_DATA_IDX']
p = json.loads(json.dumps(pockets[0]))
p['pocketKey'] = 'pocket_cafe'
for s in p['charStayDatas']:
    for k in s: s[k] = ''
pockets.append(p)
c.execute("update kv set value=? where key='USER_DATA_IDX'", (json.dumps(d),))
c.commit()
