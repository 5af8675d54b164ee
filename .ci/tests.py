#!/usr/bin/env python3
"""Runs the test projects side by side, the slow ones split into several test processes (shards).

Each process has its own virtual screen (xvfb-run -a), its own temporary and data folders and its own results file
(OUT/tests/NAME.trx), so nothing is shared between them but the build. A sharded project's tests are listed first,
and after the run every listed test must have run exactly once across its shards. Prints each process's time and the
slowest tests, each project's time, each process's processor time and their total against the cores, and exits
non-zero when a process failed or a sharded project's tests did not each run once.

Usage: .ci/tests.py OUT [--only PROJECT ...] [--jobs N]   (expects the Release build)
"""
import argparse
import collections
import glob
import os
import re
import shutil
import subprocess
import sys
import tempfile
import threading
import time
import xml.etree.ElementTree as ET

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
NS = "{http://microsoft.com/schemas/VisualStudio/TeamTest/2010}"
# No reset when the last client leaves: a process's programs open and close windows one after another, and a
# connection asked for while the server resets is refused.
SCREEN = "-screen 0 1280x1024x24 -noreset"

DESKTOP = "Polliva.Desktop.Tests"
SHOTS = "Polliva.Desktop.Tests.Scenes.CheckSceneScreenshotTests.The_scene_still_looks_like_its_screenshots"
# Each scene's shot boots the windowed program for a few thousand frames: the bulk of the desktop tests' time.
SHOT_SHARDS = 6
# The desktop tests' next slowest classes, beside the rest of the project.
DESKTOP_HEAVY = [
    "Polliva.Desktop.Tests.DataFolderFaultTests",
    "Polliva.Desktop.Tests.KilledDuringRegistrationTests",
    "Polliva.Desktop.Tests.SteadyFrameAllocationTests",
    "Polliva.Desktop.Tests.Scenes.BoardSandbox",
    "Polliva.Desktop.Tests.MasteryChallengeLoopbackTests",
    "Polliva.Desktop.Tests.MapEventsLoopbackTests",
]
# The layout check runs its scenes in processes of its own, in a part for each window orientation: a shard for each.
DESKTOP_LAYOUT = "Polliva.Desktop.Tests.Layout.LayoutCheckTests"
LAYOUT = DESKTOP_LAYOUT + ".Every_scene_step_holds_its_layout_in"
# The game's tests in two processes, each with its own game statics: the board's and the rest.
GAME = "Polliva.Game.Tests"
GAME_BOARD = f"{GAME}.Game."
PLAYTHROUGHS = "Polliva.PlayThroughs"
# The long play-throughs, each in a process of its own (a few minutes each, the game's frames as fast as the machine
# makes them); the short ones share the rest's process.
PLAYTHROUGH_OWN = ["EventsPlayThrough", "LiveOpsPlayThrough", "NewPlayerPlayThrough"]
# Started first: the longest single processes, so the short ones fill the gaps at the end.
FIRST = [f"{DESKTOP}.layout-portrait", f"{DESKTOP}.layout-landscape", *(f"{PLAYTHROUGHS}.{c}" for c in PLAYTHROUGH_OWN),
         f"{PLAYTHROUGHS}.rest", f"{GAME}.rest", f"{GAME}.board", "Polliva.CrashTests", "Polliva.LevelTools.Tests",
         "Polliva.ContentBuilder.Tests"]


def escape(value):
    """A value inside a test filter: its operators and brackets stand for themselves."""
    return re.sub(r"([\\()|&=!~])", r"\\\1", value)


def test_projects():
    projects = []
    for path in sorted(glob.glob(os.path.join(ROOT, "tests", "*", "*.csproj"))):
        with open(path, encoding="utf-8") as f:
            if "Microsoft.NET.Test.Sdk" in f.read():
                projects.append(os.path.relpath(path, ROOT))
    return projects


def name_of(project):
    return os.path.splitext(os.path.basename(project))[0]


def display_command(args):
    return ["xvfb-run", "-a", "-s", SCREEN] + args


def assembly_of(project):
    """The built test assembly: run directly, its filters reach the test host as written (through the project, a
    filter's quotes would meet MSBuild's property parsing)."""
    path = os.path.join(os.path.dirname(project), "bin", "Release", "net10.0", name_of(project) + ".dll")
    if not os.path.exists(os.path.join(ROOT, path)):
        raise SystemExit(f"ci: {path} is missing; build with -c Release first")
    return path


def dotnet_test(project, extra):
    return ["dotnet", "test", assembly_of(project)] + extra


def list_tests(project):
    """The tests the project holds, by display name (theory rows one by one), listed under a virtual screen since
    the theories that need a window skip without one."""
    run = subprocess.run(display_command(dotnet_test(project, ["--list-tests"])), cwd=ROOT, capture_output=True,
                         text=True)
    lines = run.stdout.splitlines()
    if run.returncode != 0 or "The following Tests are available:" not in lines:
        raise SystemExit(f"ci: could not list the tests of {project} (exit {run.returncode}):\n{run.stdout}{run.stderr}")
    start = lines.index("The following Tests are available:") + 1
    return [line.strip() for line in lines[start:] if line.startswith("    ")]


def desktop_shards(project, listed):
    scenes = sorted(re.match(r'.*\(scene: "(.*)"\)$', t).group(1) for t in listed if t.startswith(SHOTS + "("))
    if not scenes:
        raise SystemExit(f"ci: no scene screenshot tests listed in {project}")
    shards = []
    for i in range(SHOT_SHARDS):
        mine = scenes[i::SHOT_SHARDS]
        if mine:
            shards.append((f"{DESKTOP}.shots-{i + 1}",
                           "|".join("DisplayName=" + escape(f'{SHOTS}(scene: "{s}")') for s in mine)))
    parts = sorted(re.match(r'.*\(orientation: "(.*)"\)$', t).group(1) for t in listed if t.startswith(LAYOUT + "("))
    if not parts:
        raise SystemExit(f"ci: no layout check parts listed in {project}")
    for part in parts:
        shards.append((f"{DESKTOP}.layout-{part}", "DisplayName=" + escape(f'{LAYOUT}(orientation: "{part}")')))
    heavy = "|".join(f"FullyQualifiedName~{escape(c)}" for c in DESKTOP_HEAVY)
    shards.append((f"{DESKTOP}.heavy", heavy))
    rest = "&".join([f"FullyQualifiedName!~{escape(c)}" for c in DESKTOP_HEAVY + [DESKTOP_LAYOUT]] + [f"FullyQualifiedName!={SHOTS}"])
    shards.append((f"{DESKTOP}.rest", rest))
    return shards


class ProcessorTime:
    """The processor time (user and system) of every process a job started, however deep: each carries the job's
    mark in its environment, and the processes are looked at twice a second (a test host that a runner leaves to end
    on its own is never waited for, so its time would not reach the job's own usage)."""

    MARK = "POLLIVA_CI_JOB"

    def __init__(self):
        self.tick = os.sysconf("SC_CLK_TCK")
        self.job_of = {}
        self.used = collections.defaultdict(dict)
        self.lock = threading.Lock()
        self.stopped = threading.Event()
        self.thread = threading.Thread(target=self.watch, daemon=True)
        self.thread.start()

    def watch(self):
        while not self.stopped.wait(0.5):
            self.look()

    def look(self):
        with self.lock:
            self.look_now()

    def look_now(self):
        for entry in os.listdir("/proc"):
            if not entry.isdigit():
                continue
            try:
                with open(f"/proc/{entry}/stat", encoding="ascii", errors="replace") as f:
                    fields = f.read().rsplit(")", 1)[1].split()
                # A process is known by its id and its start, so a reused id is another process.
                process = (entry, fields[19])
                if process not in self.job_of:
                    with open(f"/proc/{entry}/environ", "rb") as f:
                        mark = next((v for v in f.read().split(b"\0") if v.startswith(self.MARK.encode() + b"=")), None)
                    self.job_of[process] = mark.split(b"=", 1)[1].decode() if mark else None
                job = self.job_of[process]
                if job is not None:
                    self.used[job][process] = (int(fields[11]) + int(fields[12])) / self.tick
            except (OSError, IndexError, ValueError):
                continue

    def of(self, job):
        self.look()
        with self.lock:
            return sum(self.used.get(job, {}).values())

    def stop(self):
        self.stopped.set()


def run_counted(command, env, log, counter, job):
    """Runs the command to its end; its exit code and the processor time (user and system) it and every process it
    started used: the larger of what was seen of them and what the processes waited for add up to, both lower bounds."""
    process = subprocess.Popen(command, cwd=ROOT, env=dict(env, **{ProcessorTime.MARK: job}), stdout=log,
                               stderr=subprocess.STDOUT)
    _, status, usage = os.wait4(process.pid, 0)
    process.returncode = os.waitstatus_to_exitcode(status)
    return process.returncode, max(usage.ru_utime + usage.ru_stime, counter.of(job))


def method_of(test):
    """A test's name without its theory row's arguments."""
    return test.split("(", 1)[0]


def playthrough_shards():
    own = [(f"{PLAYTHROUGHS}.{c}", f"FullyQualifiedName~{escape(f'{PLAYTHROUGHS}.{c}.')}") for c in PLAYTHROUGH_OWN]
    rest = "&".join(f"FullyQualifiedName!~{escape(f'{PLAYTHROUGHS}.{c}.')}" for c in PLAYTHROUGH_OWN)
    return own + [(f"{PLAYTHROUGHS}.rest", rest)]


def results_of(trx):
    root = ET.parse(trx).getroot()
    return list(root.iter(NS + "UnitTestResult"))


def all_passed(trx):
    """Whether the results file tells of a complete run with tests and no failure, abort or error in it."""
    if not os.path.exists(trx):
        return False
    root = ET.parse(trx).getroot()
    summary = root.find(f".//{NS}ResultSummary")
    outcomes = [r.get("outcome") for r in results_of(trx)]
    return summary is not None and summary.get("outcome") == "Completed" and bool(outcomes) \
        and all(o in ("Passed", "NotExecuted") for o in outcomes)


def seconds(duration):
    h, m, s = duration.split(":")
    return int(h) * 3600 + int(m) * 60 + float(s)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("out")
    parser.add_argument("--only", nargs="*", help="project names (e.g. Polliva.Desktop.Tests)")
    # Three in four cores: each process boots windowed games, and the timed scenes need some room.
    parser.add_argument("--jobs", type=int, default=max(2, len(os.sched_getaffinity(0)) * 3 // 4))
    options = parser.parse_args()

    out = os.path.abspath(options.out)
    results = os.path.join(out, "tests")
    logs = os.path.join(out, "test-logs")
    os.makedirs(results, exist_ok=True)
    os.makedirs(logs, exist_ok=True)
    scratch = tempfile.mkdtemp(prefix="pci.", dir="/tmp")

    projects = [p for p in test_projects() if not options.only or name_of(p) in options.only]
    jobs = []
    listed_by_project = {}
    for project in projects:
        if name_of(project) == DESKTOP:
            listed = list_tests(project)
            listed_by_project[project] = listed
            jobs += [(name, project, ["--filter", f]) for name, f in desktop_shards(project, listed)]
        elif name_of(project) == GAME:
            listed_by_project[project] = list_tests(project)
            jobs += [(f"{GAME}.board", project, ["--filter", f"FullyQualifiedName~{escape(GAME_BOARD)}"]),
                     (f"{GAME}.rest", project, ["--filter", f"FullyQualifiedName!~{escape(GAME_BOARD)}"])]
        elif name_of(project) == PLAYTHROUGHS:
            listed_by_project[project] = list_tests(project)
            jobs += [(name, project, ["--filter", f]) for name, f in playthrough_shards()]
        else:
            jobs.append((name_of(project), project, []))
    # The long projects first, each a few minutes like a desktop shard, then the desktop shards, then the short ones.
    order = {name: i for i, name in enumerate(FIRST)}
    jobs.sort(key=lambda j: (0 if j[0] in order else 1 if j[0].startswith(DESKTOP) else 2, order.get(j[0], 0)))

    lock = threading.Lock()
    done = []
    pending = list(jobs)

    def run(job):
        name, project, extra = job
        # Short paths: the tests bind Unix sockets (108 characters at most) in folders under their temporary folder.
        folder = os.path.join(scratch, str(jobs.index(job)))
        env = dict(os.environ)
        for variable, short in (("TMPDIR", "t"), ("XDG_DATA_HOME", "d"), ("XDG_CONFIG_HOME", "c")):
            env[variable] = os.path.join(folder, short)
            os.makedirs(env[variable])
        if name.startswith(PLAYTHROUGHS + "."):
            env["POLLIVA_PLAYTHROUGH_SHOTS"] = os.path.join(out, "playthroughs")
        command = display_command(dotnet_test(project, extra + [
            "--logger", f"trx;LogFileName={name}.trx", "--results-directory", results]))
        log = os.path.join(logs, name + ".log")
        started = time.monotonic()
        with open(log, "w", encoding="utf-8") as f:
            rc, cpu = run_counted(command, env, f, counter, name)
            trx = os.path.join(results, name + ".trx")
            if rc != 0 and all_passed(trx):
                # A process has ended with 1 after a complete run of passing tests and said nothing; once more
                # settles whether that was the process or the tests. A second such end fails as any other.
                f.write(f"\nci: exit {rc} with every test of {name} passed and the run complete; running it once more\n")
                f.flush()
                rc, again = run_counted(command, env, f, counter, name + ".again")
                cpu += again
        ended = time.monotonic()
        took = ended - started
        with lock:
            done.append((name, took, rc, cpu, name_of(project), started, ended))
            print(f"ci: tests {name}: {took:.0f} s, {cpu:.0f} s of processor time, exit {rc}", flush=True)
            with open(log, encoding="utf-8", errors="replace") as f:
                sys.stdout.write(f.read())
            sys.stdout.flush()

    def worker():
        while True:
            with lock:
                if not pending:
                    return
                job = pending.pop(0)
            run(job)

    counter = ProcessorTime()
    started = time.monotonic()
    print(f"ci: {len(jobs)} test processes, {options.jobs} at a time", flush=True)
    threads = [threading.Thread(target=worker) for _ in range(min(options.jobs, len(jobs)))]
    for t in threads:
        t.start()
    for t in threads:
        t.join()
    wall = time.monotonic() - started
    counter.stop()
    shutil.rmtree(scratch, ignore_errors=True)

    failed = False
    # Every listed test of a sharded project ran once: no shard's filter lost or doubled one. The game's tests are
    # sharded by class, and a theory whose rows cannot be listed one by one lists once and runs as rows: there each
    # listed method ran in one shard alone.
    for project, listed in listed_by_project.items():
        key = method_of if name_of(project) == GAME else (lambda test: test)
        ran = collections.Counter()
        total = 0
        for trx in glob.glob(os.path.join(results, name_of(project) + ".*.trx")):
            names = [r.get("testName") for r in results_of(trx)]
            total += len(names)
            ran.update(set(map(key, names)) if key is method_of else names)
        listed_keys = set(map(key, listed))
        missing = sorted(listed_keys - set(ran))
        twice = sorted(t for t, n in ran.items() if n > 1)
        print(f"ci: {name_of(project)}: {len(listed)} tests listed, {total} ran in its shards")
        for t in missing[:20]:
            print(f"ci: not run in any shard: {t}")
        for t in twice[:20]:
            print(f"ci: run more than once: {t}")
        if missing or twice:
            failed = True

    cores = len(os.sched_getaffinity(0))
    cpu = sum(d[3] for d in done)
    # What bounds the run: the processor time of all the processes spread over the cores, or the longest process.
    print(f"ci: test processes, {wall:.0f} s in all ({options.jobs} at a time); {cpu:.0f} s of processor time, "
          f"{cpu / cores:.0f} s over {cores} cores; the longest process {max((d[1] for d in done), default=0):.0f} s:")
    for name, took, rc, used, *_ in sorted(done, key=lambda d: -d[1]):
        print(f"    {took:7.0f} s  {used:7.0f} s cpu  {name}{'' if rc == 0 else f'  (exit {rc})'}")
    # A project split into shards: from its first process's start to its last one's end, and its processes' sum.
    print("ci: each test project's time, from its first process's start to its last one's end (its processes' sum):")
    by_project = collections.defaultdict(list)
    for d in done:
        by_project[d[4]].append(d)
    for project, ran in sorted(by_project.items(), key=lambda p: -(max(d[6] for d in p[1]) - min(d[5] for d in p[1]))):
        span = max(d[6] for d in ran) - min(d[5] for d in ran)
        print(f"    {span:7.0f} s  ({sum(d[1] for d in ran):.0f} s in {len(ran)} process{'es' if len(ran) > 1 else ''})  {project}")
    slowest = []
    for trx in glob.glob(os.path.join(results, "*.trx")):
        slowest += [(seconds(r.get("duration", "0:0:0")), r.get("testName")) for r in results_of(trx)]
    print("ci: the slowest ten tests:")
    for took, test in sorted(slowest, reverse=True)[:10]:
        print(f"    {took:7.1f} s  {test}")

    if failed or any(d[2] != 0 for d in done):
        sys.exit(1)


if __name__ == "__main__":
    main()
