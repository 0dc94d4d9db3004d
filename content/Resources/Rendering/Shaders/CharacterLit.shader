{ "program": "Lit" }
