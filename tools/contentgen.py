"""Shared helpers for the content generators: JSON output in the content files' style."""
import json, os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content")


def r(v, nd=3):
    """Rounds numbers (and lists of numbers) for tidy files."""
    if isinstance(v, (list, tuple)):
        return [r(x, nd) for x in v]
    if isinstance(v, float):
        x = round(v, nd)
        return int(x) if x == int(x) else x
    return v


def write(relpath, header, objects):
    path = os.path.join(ROOT, relpath)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    text = json.dumps({"objects": objects}, indent=1, ensure_ascii=False)
    with open(path, "w", encoding="utf-8") as f:
        for line in header.strip().splitlines():
            f.write("// " + line + "\n")
        f.write(compact(text) + "\n")


def compact(text):
    """Puts short arrays and small objects on one line, like the hand-written files."""
    out = json.loads(text)
    return dump(out, 0)


def dump(v, indent):
    pad = "  " * indent
    if isinstance(v, dict):
        one = json.dumps(v, ensure_ascii=False)
        if len(one) <= 110 and not any(isinstance(x, (dict, list)) and x and isinstance(x, dict) and len(json.dumps(x)) > 60 for x in v.values()):
            return one
        items = [f'{pad}  {json.dumps(k)}: {dump(x, indent + 1).lstrip()}' for k, x in v.items()]
        return "{\n" + ",\n".join(items) + f"\n{pad}}}"
    if isinstance(v, list):
        one = json.dumps(v, ensure_ascii=False)
        if len(one) <= 110:
            return one
        items = [pad + "  " + dump(x, indent + 1).lstrip() for x in v]
        return "[\n" + ",\n".join(items) + f"\n{pad}]"
    return json.dumps(v, ensure_ascii=False)


def mesh(primitive, color, size=None, offset=None, emission=None, shadows=None, surface=None):
    c = {"type": "MeshRenderer", "Primitive": primitive, "Color": color}
    if surface is not None: c["Surface"] = surface
    if size is not None: c["Size"] = r(size)
    if offset is not None: c["Offset"] = r(offset)
    if emission is not None: c["Emission"] = emission
    if shadows is not None: c["CastShadows"] = shadows
    return c


def obj(name, position=None, rotation=None, scale=None, components=None, children=None, tag=None, active=None, layer=None):
    o = {"name": name}
    if tag is not None: o["tag"] = tag
    if layer is not None: o["layer"] = layer
    if active is not None: o["active"] = active
    if position is not None: o["position"] = r(position)
    if rotation is not None: o["rotation"] = r(rotation)
    if scale is not None: o["scale"] = r(scale)
    if components: o["components"] = components
    if children: o["children"] = children
    return o
