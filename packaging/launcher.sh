#!/bin/sh
# Starts Kivo from the folder it was unpacked into, whatever the current folder, also when this
# launcher is reached through a symbolic link (for example one in ~/bin).
here=$(dirname "$(readlink -f "$0")")
exec "$here/lib/kivo" "$@"
