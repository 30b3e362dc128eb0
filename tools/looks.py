"""Level looks: the SceneLighting component a level's root carries (sky, sun, fog, ambient light,
clouds, ground and track palette, distant scenery). The renderer reads it when the level is
switched on; docs/rendering.md lists every field.

A level picks a preset and changes what it wants:
    c.build("Level 7", look=look("sunset", FogEnd=1100, AsphaltColor="#3B3536"))
"""

# Every preset names every field it cares about; the rest keep the engine's defaults.
PRESETS = {
    "day": {
        "SkyTop": "#2F6FD0", "SkyHorizon": "#BFDDF5", "SkyGround": "#7FA0B8",
        "AmbientColor": "#B9C8DE", "AmbientGroundColor": "#5A6650",
        "FogMode": "Linear", "FogStart": 260, "FogEnd": 1500,
        "Sun": True, "SunElevation": 48, "SunAzimuth": 145, "SunColor": "#FFF4E0", "SunIntensity": 1.15,
        "CloudCover": 0.35, "CloudColor": "#FFFFFF",
        "GroundSurface": "Grass", "GroundColor": "#5E8F4A",
        "Scenery": "Meadow", "ScenerySeed": 7,
    },
    "morning": {
        "SkyTop": "#4C86D8", "SkyHorizon": "#F3D9C4", "SkyGround": "#8E9FB0",
        "AmbientColor": "#C4C6D8", "AmbientGroundColor": "#5E6152",
        "FogMode": "Linear", "FogStart": 160, "FogEnd": 1100, "FogColor": "#E6D6CC",
        "Sun": True, "TimeOfDay": 8, "SunElevation": 55, "SunAzimuth": 110, "SunColor": "#FFF1DC", "SunIntensity": 1.1,
        "CloudCover": 0.25, "CloudColor": "#FFF3EA",
        "GroundSurface": "Grass", "GroundColor": "#6A9A52",
        "Scenery": "Forest", "ScenerySeed": 3,
    },
    "sunset": {
        "SkyTop": "#3A4C9A", "SkyHorizon": "#FFB070", "SkyGround": "#6E5A60",
        "AmbientColor": "#B89AA8", "AmbientGroundColor": "#4E3E3A",
        "FogMode": "Linear", "FogStart": 200, "FogEnd": 1300, "FogColor": "#E8A27A",
        "Sun": True, "TimeOfDay": 17.6, "SunElevation": 50, "SunAzimuth": 250, "SunColor": "#FFE2B8", "SunIntensity": 1.2,
        "CloudCover": 0.45, "CloudColor": "#FFC9A0",
        "GroundSurface": "Grass", "GroundColor": "#6B7A40",
        "Scenery": "Mountains", "ScenerySeed": 11,
    },
    "night": {
        "SkyTop": "#050A1E", "SkyHorizon": "#1C2A4E", "SkyGround": "#0A0E1A",
        "AmbientColor": "#4A5A8A", "AmbientGroundColor": "#1A1E2A",
        "FogMode": "Linear", "FogStart": 150, "FogEnd": 900, "FogColor": "#141E38",
        "Sun": True, "TimeOfDay": 23, "SunAzimuth": 160, "SunIntensity": 1.6,
        "CloudCover": 0.15, "CloudColor": "#46506E", "Stars": 0.9,
        "GroundSurface": "Grass", "GroundColor": "#2C3E30", "MarkingColor": "#FFF2B0",
        "Scenery": "City", "ScenerySeed": 5,
    },
    "desert": {
        "SkyTop": "#3F7FD0", "SkyHorizon": "#F0DDB8", "SkyGround": "#C8A878",
        "AmbientColor": "#D8C8B0", "AmbientGroundColor": "#7A5A3A",
        "FogMode": "Linear", "FogStart": 300, "FogEnd": 1700, "FogColor": "#EBD8B4",
        "Sun": True, "SunElevation": 62, "SunAzimuth": 200, "SunColor": "#FFF0D0", "SunIntensity": 1.3,
        "CloudCover": 0.08,
        "GroundSurface": "Sand", "GroundColor": "#D8B57E", "AsphaltColor": "#55504C", "ConcreteColor": "#C9A57A",
        "Scenery": "Desert", "ScenerySeed": 13,
    },
    "snow": {
        "SkyTop": "#6E92C8", "SkyHorizon": "#E4ECF4", "SkyGround": "#B8C4D0",
        "AmbientColor": "#D4DEEC", "AmbientGroundColor": "#8A96A8",
        "FogMode": "Linear", "FogStart": 140, "FogEnd": 1000, "FogColor": "#DCE4EE",
        "Sun": True, "SunElevation": 30, "SunAzimuth": 230, "SunColor": "#FFF8F0", "SunIntensity": 1.0,
        "CloudCover": 0.6, "CloudColor": "#F4F6FA",
        "GroundSurface": "Snow", "GroundColor": "#EEF2F8", "AsphaltColor": "#4C5058", "ConcreteColor": "#A8B0BC",
        "Scenery": "Snow", "ScenerySeed": 17,
    },
    "storm": {
        "SkyTop": "#3A4250", "SkyHorizon": "#8A929C", "SkyGround": "#4A4E54",
        "AmbientColor": "#9AA2AE", "AmbientGroundColor": "#42464A",
        "FogMode": "Linear", "FogStart": 90, "FogEnd": 700, "FogColor": "#7E868F",
        "Sun": True, "SunElevation": 40, "SunAzimuth": 190, "SunColor": "#D8DCE4", "SunIntensity": 0.7,
        "CloudCover": 0.9, "CloudColor": "#9CA2AA",
        "GroundSurface": "Dirt", "GroundColor": "#5A5446",
        "Scenery": "Mountains", "ScenerySeed": 19,
    },
}


def look(preset="day", **changes):
    """The look component: a preset with any field changed (field names as in docs/rendering.md)."""
    if preset not in PRESETS:
        raise SystemExit(f"unknown look preset '{preset}' (have: {', '.join(PRESETS)})")
    c = {"type": "SceneLighting"}
    c.update(PRESETS[preset])
    c.update(changes)
    return c
