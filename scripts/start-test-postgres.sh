#!/usr/bin/env bash
# Starts a PostgreSQL cluster of the tests' own on loopback and exports TORVIK_TEST_POSTGRES, the connection string
# of a role that may create databases (each test makes its own). Sourced by test.sh; can also be run alone to check it.
# Debian's postgresql package provides the server (scripts/install-test-packages.sh installs it).

torvik_test_postgres_start() {
  # A role per run, named after the running shell: runs on one machine at the same time keep their own passwords.
  local port=55432 cluster=torvik_test role="torvik_test_$$" version password
  version=$(ls /usr/lib/postgresql 2>/dev/null | sort -n | tail -n 1)
  if [ -z "$version" ]; then
    echo "start-test-postgres: no PostgreSQL server under /usr/lib/postgresql" >&2
    return 1
  fi
  local as_postgres=(runuser -u postgres --)
  [ "$(id -u)" -eq 0 ] || as_postgres=(sudo -u postgres)

  if ! pg_lsclusters -h | awk -v v="$version" -v c="$cluster" '$1 == v && $2 == c' | grep -q .; then
    pg_createcluster -p "$port" "$version" "$cluster" -- --auth-local=peer --auth-host=scram-sha-256 >/dev/null || return 1
  fi
  # Loopback only: nothing outside this machine may reach the test server.
  printf "listen_addresses = '127.0.0.1'\nport = %s\nmax_connections = 300\n" "$port" \
    > "/etc/postgresql/$version/$cluster/conf.d/torvik-test.conf" || return 1
  if ! pg_lsclusters -h | awk -v v="$version" -v c="$cluster" '$1 == v && $2 == c && $4 == "online"' | grep -q .; then
    pg_ctlcluster "$version" "$cluster" start || return 1
  fi
  local tries=0
  until pg_isready -q -h 127.0.0.1 -p "$port"; do
    tries=$((tries + 1))
    if [ "$tries" -gt 60 ]; then
      echo "start-test-postgres: PostgreSQL $version/$cluster did not come up on 127.0.0.1:$port" >&2
      return 1
    fi
    sleep 0.5
  done

  # Roles of runs whose shell is gone are dropped with the databases they left behind.
  local stale
  for stale in $("${as_postgres[@]}" psql -qAt -p "$port" -d postgres -c "SELECT rolname FROM pg_roles WHERE rolname ~ '^torvik_test_[0-9]+$'"); do
    [ "$stale" != "$role" ] || continue
    kill -0 "${stale##*_}" 2>/dev/null && continue
    "${as_postgres[@]}" psql -q -v ON_ERROR_STOP=1 -p "$port" -d postgres -v role="$stale" <<'SQL' >/dev/null || return 1
SELECT format('DROP DATABASE %I WITH (FORCE)', d.datname) FROM pg_database d JOIN pg_roles r ON d.datdba = r.oid WHERE r.rolname = :'role' \gexec
SELECT format('DROP ROLE %I', :'role') \gexec
SQL
  done

  # A fresh random password each run: nothing to keep, nothing built in.
  password=$(head -c 18 /dev/urandom | base64 | tr -d '/+=')
  "${as_postgres[@]}" psql -q -v ON_ERROR_STOP=1 -p "$port" -d postgres -v role="$role" -v password="$password" <<'SQL' || return 1
SELECT format('CREATE ROLE %I LOGIN CREATEDB', :'role') WHERE NOT EXISTS (SELECT FROM pg_roles WHERE rolname = :'role') \gexec
SELECT format('ALTER ROLE %I WITH LOGIN CREATEDB PASSWORD %L', :'role', :'password') \gexec
-- DROP DATABASE ... WITH (FORCE) must also end an autovacuum worker that happens to be in a test's database.
SELECT format('GRANT pg_signal_backend TO %I', :'role') \gexec
SQL
  export TORVIK_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=$role;Password=$password;Database=postgres"
  echo "start-test-postgres: PostgreSQL $version/$cluster on 127.0.0.1:$port, TORVIK_TEST_POSTGRES set"
}

if ! torvik_test_postgres_start; then
  if [ "${CI:-}" = "true" ]; then
    echo "start-test-postgres: could not start PostgreSQL; the PostgreSQL tests cannot run" >&2
    # shellcheck disable=SC2317
    return 1 2>/dev/null || exit 1
  fi
  echo "start-test-postgres: could not start PostgreSQL; its tests will be reported as skipped" >&2
fi
unset -f torvik_test_postgres_start
