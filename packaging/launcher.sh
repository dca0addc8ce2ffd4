#!/bin/sh
# Starts Kivo from the folder it was unpacked into, whatever the current folder, also when this
# launcher is reached through a symbolic link (for example one in ~/bin). Started by its own path,
# it finds the program beside it without running any other command first.
self=$0
if [ -L "$self" ]; then self=$(readlink -f "$self"); fi
case $self in
  */*) here=${self%/*} ;;
  *) here=. ;;
esac
exec "$here/lib/kivo" "$@"
