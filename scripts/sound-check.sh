#!/usr/bin/env bash
# Proves the game's sound is heard: plays the sound-check scene into a PulseAudio null sink, records the sink's
# monitor in real time with parec, and checks with sox that the recording is not silent.
# Needs: pulseaudio, pulseaudio-utils (parec), sox, xvfb (scripts/packages/audio.txt). Usage: scripts/sound-check.sh
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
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

echo "sound-check: building the game"
dotnet build "$here/src/Game" -c Release -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }
game="$(ls "$here"/src/Game/bin/Release/net*/PrincessAtelier.dll | head -1)"

# The sink alone must be silent, so that a loud recording can only come from the game.
timeout 1 parec -d atelier_null.monitor --file-format=wav --rate=44100 --channels=2 "$work/baseline.wav" || true
baseline="$(sox "$work/baseline.wav" -n stat 2>&1 | awk '/^RMS +amplitude/ {print $3}')"
echo "baseline_rms: $baseline"

parec -d atelier_null.monitor --file-format=wav --rate=44100 --channels=2 "$rec" &
rec_pid=$!
sleep 0.3
echo "sound-check: playing the sound-check scene for about 6 s"
SDL_AUDIODRIVER=pulse xvfb-run -a -s "-screen 0 1280x800x24" \
  dotnet "$game" --scene soundcheck --data "$work/data" >"$work/game.log" 2>&1 || { cat "$work/game.log"; exit 1; }
sleep 0.3
kill "$rec_pid" 2>/dev/null || true; wait "$rec_pid" 2>/dev/null || true; rec_pid=""

grep 'soundcheck:' "$work/game.log" || true
stats="$(sox "$rec" -n stat 2>&1)"
length="$(awk '/^Length/ {print $3}' <<<"$stats")"
rms="$(awk '/^RMS +amplitude/ {print $3}' <<<"$stats")"
peak="$(awk '/^Maximum amplitude/ {print $3}' <<<"$stats")"
echo "recording_seconds: $length s"
echo "recording_rms: $rms"
echo "recording_peak: $peak"
if awk -v r="$rms" -v p="$peak" -v b="${baseline:-1}" 'BEGIN { exit !(b < 0.001 && r > 0.005 && p > 0.05) }'; then
  echo "sound-check: PASS, the game's output is audible (recording kept in $rec)"
  trap - EXIT; cleanup
else
  echo "sound-check: FAIL, the recording is silent (logs in $work)"
  exit 1
fi
