CREATE TABLE accounts (
    player_id  TEXT PRIMARY KEY,
    created_at BIGINT NOT NULL
);

CREATE TABLE sessions (
    token_hash TEXT PRIMARY KEY,
    player_id  TEXT NOT NULL REFERENCES accounts (player_id),
    created_at BIGINT NOT NULL,
    revoked_at BIGINT NULL
);

CREATE TABLE saves (
    player_id  TEXT PRIMARY KEY REFERENCES accounts (player_id),
    data       TEXT NULL,
    timestamp  TEXT NULL,
    updated_at BIGINT NOT NULL
);

CREATE TABLE transfer_codes (
    code_hash  TEXT PRIMARY KEY,
    player_id  TEXT NOT NULL REFERENCES accounts (player_id),
    expires_at BIGINT NOT NULL,
    used_at    BIGINT NULL
);
