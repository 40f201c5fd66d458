#!/bin/sh
# Builds the draw-counting stand-in for libGLX.so.0 into a folder (default /tmp/courtside-glcount) and
# prints the folder: run a bench with LD_LIBRARY_PATH=<folder> to count the draws the driver receives.
set -e
out=${1:-/tmp/courtside-glcount}
here=$(cd "$(dirname "$0")" && pwd)
real=$(ldconfig -p | awk '/libGLX\.so\.0 .*x86-64/ { print $NF; exit }')
[ -n "$real" ] || real=$(ldconfig -p | awk '/libGLX\.so\.0 / { print $NF; exit }')
[ -n "$real" ] || { echo "libGLX.so.0 not found" >&2; exit 1; }
mkdir -p "$out"
# The real library under a name of its own, so the stand-in can need it without needing itself.
ln -sf "$real" "$out/libGLX-real.so.0"
cc -shared -fPIC -O2 -o "$out/libGLX-stub.so" -Wl,-soname,libGLX-real.so.0 -x c /dev/null
cc -shared -fPIC -O2 -Wall -o "$out/libGLX.so.0" -Wl,-soname,libGLX.so.0 "$here/glcount.c" -L"$out" -Wl,--no-as-needed -l:libGLX-stub.so -Wl,--as-needed -ldl
rm "$out/libGLX-stub.so"
echo "$out"
