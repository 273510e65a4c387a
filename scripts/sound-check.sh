#!/usr/bin/env bash
# Proves the game's sound is heard: plays the sound-check sample scene into a PulseAudio null sink, records the sink's
# monitor in real time with parec, and checks with sox that the recording is loud and does not drop out.
# Usage: bash scripts/sound-check.sh (installs pulseaudio, pulseaudio-utils and sox when they are missing).
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
pkgs="pulseaudio pulseaudio-utils sox xvfb xauth"
if ! dpkg -s $pkgs >/dev/null 2>&1; then
  SUDO=""; [ "$(id -u)" = 0 ] || SUDO=sudo
  $SUDO apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq --no-install-recommends $pkgs
fi
work="$(mktemp -d /tmp/atelier-soundcheck.XXXXXX)"
rec="$work/recording.wav"
export PULSE_RUNTIME_PATH="$work/pulse" XDG_RUNTIME_DIR="$work" PULSE_SERVER="unix:$work/pulse/native"
mkdir -p "$PULSE_RUNTIME_PATH"

pulse_pid="" rec_pid=""
cleanup() {
  [ -n "$rec_pid" ] && kill "$rec_pid" 2>/dev/null || true
  [ -n "$pulse_pid" ] && kill "$pulse_pid" 2>/dev/null || true
  wait 2>/dev/null || true
}
trap cleanup EXIT

# Records the null sink's monitor into a file until stopped.
record() { parec -d atelier_null.monitor --latency-msec=50 --file-format=wav --rate=44100 --channels=2 "$1" & rec_pid=$!; }
stop_recording() { kill "$rec_pid" 2>/dev/null || true; wait "$rec_pid" 2>/dev/null || true; rec_pid=""; }
# One figure of `sox FILE -n [trim S L] stat`: figure NAME FILE [EFFECT...].
figure() {
  local what="$1" file="$2"; shift 2
  sox "$file" -n "$@" stat 2>&1 | awk -v w="$what" 'index($0, w) == 1 { print $NF }'
}

# A private sound server whose only output is a null sink; it plays in real time, so the recording lasts as long as the game.
cat > "$work/pulse.pa" <<PA
load-module module-native-protocol-unix socket=$work/pulse/native auth-anonymous=1
load-module module-null-sink sink_name=atelier_null sink_properties=device.description=AtelierNull
set-default-sink atelier_null
PA
pulseaudio -n -F "$work/pulse.pa" --daemonize=no --exit-idle-time=-1 --disallow-exit --use-pid-file=no \
  --system=false --log-target=file:"$work/pulse.log" >/dev/null 2>&1 &
pulse_pid=$!
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done
pactl info >/dev/null 2>&1 || { echo "sound-check: the sound server did not start (see $work/pulse.log)"; exit 1; }

echo "sound-check: building the samples (the game with its demo scenes)"
dotnet build "$here/samples" -c Release -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
game="$(ls "$here"/samples/bin/Release/net*/AtelierSamples.dll | head -1)"

# Without the game the sink gives nothing audible (an idle null sink may give no samples at all),
# so a loud recording can only come from the game.
record "$work/baseline.wav"; sleep 1.5; stop_recording
base_length="$(figure Length "$work/baseline.wav")"
base_peak="$(figure "Maximum amplitude" "$work/baseline.wav")"
echo "baseline: ${base_length:-0} s, peak ${base_peak:-none}"
awk -v p="${base_peak:-0}" 'BEGIN { exit !(p == "-nan" || p == "nan" || p + 0 < 0.001) }' \
  || { echo "sound-check: FAIL, the sink is not silent without the game"; exit 1; }

record "$rec"
sleep 0.3
echo "sound-check: playing the sound-check scene for about 6 s"
xvfb-run -a -s "-screen 0 1280x800x24" \
  dotnet "$game" --scene soundcheck --data "$work/data" >"$work/game.log" 2>&1 || { cat "$work/game.log"; exit 1; }
sleep 0.3
stop_recording

grep 'soundcheck:' "$work/game.log" || true
length="$(figure Length "$rec")"
rms="$(figure "RMS     amplitude" "$rec")"
peak="$(figure "Maximum amplitude" "$rec")"
echo "recording_seconds: $length s"
echo "recording_rms: $rms"
echo "recording_peak: $peak"

# The music plays throughout: between the first and the last loud quarter second, none may be silent.
levels=()
for t in $(awk -v l="$length" 'BEGIN { for (t = 0; t + 0.25 <= l; t += 0.25) printf "%.2f ", t }'); do
  levels+=("$(figure "RMS     amplitude" "$rec" trim "$t" 0.25)")
done
read -r sounding quiet < <(printf '%s\n' "${levels[@]}" | awk '
  { loud[NR] = ($1 >= 0.005) }
  END {
    first = 0; last = 0
    for (i = 1; i <= NR; i++) if (loud[i]) { if (!first) first = i; last = i }
    q = 0; for (i = first; first && i <= last; i++) if (!loud[i]) q++
    print (first ? last - first + 1 : 0), q
  }')
echo "sounding_quarter_seconds: $sounding (silent among them: $quiet)"

if awk -v r="$rms" -v p="$peak" -v n="$sounding" -v q="$quiet" 'BEGIN { exit !(r > 0.005 && p > 0.05 && n >= 16 && q == 0) }'; then
  echo "sound-check: PASS, the game's output is audible and continuous (recording kept in $rec)"
  trap - EXIT; cleanup
else
  echo "sound-check: FAIL, the recording is silent or drops out (logs in $work)"
  exit 1
fi
