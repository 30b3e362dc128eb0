"""One scale for the 20 vehicles: what each of the vehicle page's bars (0..1) promises on flat
ground, for bikes and cars alike. tools/make_bikes.py and tools/make_vehicles.py turn these
targets into their controllers' settings; the flat-ground measurement in the game tests
(Vehicles/VehicleBarsTests) checks that the vehicles keep the bars' order."""

GRAVITY = 9.81

# The wheelbase the turning targets are stated for; a longer vehicle gets a wider steer angle
# for the same circle.
REFERENCE_WHEELBASE = 1.4


def top_speed(speed):
    """Top speed in units per second."""
    return 24.0 + 17.0 * speed


def launch(acceleration):
    """Share of the drive's most force: the rest of the acceleration bar."""
    return 0.6 + 0.4 * acceleration


def zero_to_20(acceleration):
    """Seconds from rest to 20 units per second: what the bikes' drive gives for their bar (their
    gearbox shifts through the first two gears on the way); the cars are tuned to it."""
    return 6.43 - 2.41 * acceleration


def deceleration(braking):
    """Deceleration of a full brake, units per second squared (stays inside every tyre's grip)."""
    return 4.0 + 6.0 * braking


def grip(handling):
    """Tyre friction stiffness: the most grip is this times the load."""
    return 1.6 + 0.6 * handling


def angle_speed(handling, wheelbase):
    """Steer angle times speed (degrees x units per second) at full lock above walking pace: the
    turning circle at speed v is about wheelbase / angle(v), wider for a lower bar."""
    return (45.0 + 45.0 * handling) * wheelbase / REFERENCE_WHEELBASE


def bars(load):
    """The vehicle page's bars per lineup index, from the menu scene read by load(relpath)."""
    menu = load("scenes/Menu.jsonc")

    def walk(node):
        for c in node.get("components", []):
            if c.get("type") == "Upgradepage":
                return c["Upgradevehicles"]
        for ch in node.get("children", []):
            found = walk(ch)
            if found:
                return found
        return None

    for root in menu["objects"]:
        found = walk(root)
        if found:
            return found
    raise SystemExit("Menu.jsonc has no Upgradepage.Upgradevehicles")
