{ "program": "Lit", "outlines": false }
