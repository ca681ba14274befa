#!/usr/bin/env python3
"""Makes the release archives: one per system, each with LICENSE, the third-party notices and the changelog,
and SHA256SUMS over them all. Usage: tools/release.py [--out DIR] [RID ...] (default: every system)."""
import argparse, hashlib, os, re, shutil, struct, subprocess, sys, tarfile, zipfile
from pathlib import Path

ROOT = Path(__file__).resolve().parent.parent
SYSTEMS = ["linux-x64", "win-x64", "osx-arm64", "osx-x64"]


def version():
    text = (ROOT / "src/Threadloom/Threadloom.csproj").read_text()
    return re.search(r"<Version>([^<]+)</Version>", text).group(1)


def dotnet_notices():
    """The .NET runtime's own third-party notices, from the SDK that builds the release."""
    dotnet = Path(shutil.which("dotnet")).resolve().parent
    notices = dotnet / "ThirdPartyNotices.txt"
    if not notices.is_file():
        sys.exit(f"release: no ThirdPartyNotices.txt beside {dotnet}/dotnet")
    return notices.read_text(encoding="utf-8")


def publish(rid, folder):
    shutil.rmtree(folder, ignore_errors=True)
    subprocess.run(["dotnet", "publish", str(ROOT / "src/Threadloom"), "-c", "Release", "-r", rid, "-o", str(folder),
                    "-nologo", "-v", "quiet"], check=True)


def check_windows_program(exe):
    """A windowed program (subsystem 2) with an icon group among its resources."""
    data = exe.read_bytes()
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    optional = pe + 24
    if struct.unpack_from("<H", data, optional + 68)[0] != 2:
        sys.exit(f"release: {exe} is not a windowed program")
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    magic = struct.unpack_from("<H", data, optional)[0]
    rva = struct.unpack_from("<I", data, optional + (112 if magic == 0x20B else 96) + 16)[0]
    for i in range(sections):
        s = pe + 24 + optional_size + 40 * i
        size, address, _, raw = struct.unpack_from("<IIII", data, s + 8)
        if address <= rva < address + size:
            root = rva - address + raw
            named, ids = struct.unpack_from("<HH", data, root + 12)
            types = [struct.unpack_from("<I", data, root + 16 + 8 * k)[0] for k in range(named + ids)]
            if 14 in types:
                return
    sys.exit(f"release: {exe} carries no icon")


def check_app(app, version_text):
    import plistlib
    contents = app / "Contents"
    info = plistlib.loads((contents / "Info.plist").read_bytes())
    if info.get("CFBundleShortVersionString") != version_text or info.get("CFBundleExecutable") != "Threadloom":
        sys.exit(f"release: {app}/Contents/Info.plist does not carry version {version_text} and the program")
    for part in ["MacOS/Threadloom", "MacOS/libraylib.dylib", "Resources/" + info["CFBundleIconFile"]]:
        if not (contents / part).is_file():
            sys.exit(f"release: {app} lacks Contents/{part}")
    if not os.access(contents / "MacOS/Threadloom", os.X_OK):
        sys.exit(f"release: {app}/Contents/MacOS/Threadloom is not executable")
    # macOS would start the bundle on an older system than a library inside it loads on.
    claimed = tuple(int(part) for part in info["LSMinimumSystemVersion"].split("."))
    for binary in (contents / "MacOS").iterdir():
        needed = macho_minimum_system(binary)
        if needed and needed > claimed:
            sys.exit(f"release: {binary.name} needs macOS {'.'.join(map(str, needed))}, "
                     f"above the bundle's LSMinimumSystemVersion {info['LSMinimumSystemVersion']}")


def macho_minimum_system(binary):
    """The macOS version a 64-bit Mach-O file was built for at the least (its LC_BUILD_VERSION), or None."""
    data = binary.read_bytes()[:1 << 16]
    if data[:4] != b"\xcf\xfa\xed\xfe":
        return None
    commands, offset = struct.unpack_from("<I", data, 16)[0], 32
    for _ in range(commands):
        command, size = struct.unpack_from("<II", data, offset)
        if command == 0x32:
            version = struct.unpack_from("<I", data, offset + 12)[0]
            return (version >> 16, (version >> 8) & 0xFF)
        offset += size
    return None


def stage(rid, published, folder, notices):
    shutil.rmtree(folder, ignore_errors=True)
    shutil.copytree(published, folder, symlinks=True)
    shutil.copy(ROOT / "LICENSE", folder / "LICENSE.txt")
    shutil.copy(ROOT / "CHANGELOG.md", folder / "CHANGELOG.md")
    (folder / "THIRD-PARTY-NOTICES.txt").write_text(notices, encoding="utf-8")
    leftovers = [p for p in folder.rglob("*") if p.suffix.lower() in (".pdb", ".xml", ".dbg")]
    if leftovers:
        sys.exit(f"release: {rid} still holds {', '.join(str(p) for p in leftovers)}")
    if rid.startswith("win-"):
        check_windows_program(folder / "Threadloom.exe")
    if rid.startswith("osx-"):
        check_app(folder / "Threadloom.app", version())


def archive(rid, folder, out):
    name = folder.name
    if rid.startswith("linux-"):
        target = out / f"{name}.tar.gz"
        with tarfile.open(target, "w:gz") as tar:
            tar.add(folder, arcname=name)
        return target
    target = out / f"{name}.zip"
    with zipfile.ZipFile(target, "w", zipfile.ZIP_DEFLATED) as z:
        for path in sorted(folder.rglob("*")):
            entry = zipfile.ZipInfo.from_file(path, f"{name}/{path.relative_to(folder)}")
            # The file's mode goes with it, so the macOS program stays executable once unpacked.
            entry.create_system = 3
            if path.is_dir():
                z.writestr(entry, b"")
            else:
                entry.compress_type = zipfile.ZIP_DEFLATED
                z.writestr(entry, path.read_bytes())
    return target


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("--out", default=str(ROOT / "out/dist"))
    parser.add_argument("systems", nargs="*", default=SYSTEMS)
    args = parser.parse_args()
    unknown = [rid for rid in args.systems if rid not in SYSTEMS]
    if unknown:
        sys.exit(f"release: unknown system {' '.join(unknown)} (one of {' '.join(SYSTEMS)})")
    out = Path(args.out).resolve()
    out.mkdir(parents=True, exist_ok=True)
    work = ROOT / "out/release-work"
    notices = ((ROOT / "packaging/THIRD-PARTY-NOTICES.txt").read_text(encoding="utf-8")
               + "\n" + "=" * 80 + "\nDejaVu fonts (compiled into the program)\n" + "=" * 80 + "\n"
               + (ROOT / "assets/fonts/LICENSE-DejaVu.txt").read_text(encoding="utf-8")
               + "\n" + "=" * 80 + "\nThe .NET runtime's third-party notices\n" + "=" * 80 + "\n"
               + dotnet_notices())
    archives = []
    for rid in args.systems:
        name = f"threadloom-{version()}-{rid}"
        publish(rid, work / "publish" / rid)
        stage(rid, work / "publish" / rid, work / "stage" / name, notices)
        archives.append(archive(rid, work / "stage" / name, out))
        print(f"release: {archives[-1]}")
    sums = "".join(f"{hashlib.sha256(a.read_bytes()).hexdigest()}  {a.name}\n" for a in archives)
    (out / "SHA256SUMS").write_text(sums)
    print(f"release: {out / 'SHA256SUMS'}")


if __name__ == "__main__":
    main()
