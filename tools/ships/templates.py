"""Ship, slot, engine and module templates."""


def write_all(hulls):
    pass
