"""Hull pictures, one row per ship template and part ship (the shapes are explained in hulls.py).

Each faction has its look, so a ship's side shows at a glance: Earth ships are light grey with blue trim, Mars
ships dark with red trim and orange glow ("火星人舰体标志性的深色"), pirates and other builders rust brown, folk
haulers ochre with green. Within a faction the outline tells the class: arrowheads for fighters, blocks for
haulers, discs for stations, and the size grows with the licence class.
"""

EARTH = dict(base=(176, 184, 194), trim=(70, 110, 168), glass=(40, 90, 140), glow=(120, 200, 255))
MARS = dict(base=(92, 70, 68), trim=(168, 48, 40), glass=(210, 90, 40), glow=(255, 140, 40), dark=(40, 30, 30))
OTHER = dict(base=(150, 112, 96), trim=(160, 60, 48), glass=(150, 40, 30), glow=(255, 190, 80))
FOLK = dict(base=(192, 164, 96), trim=(92, 124, 72), glass=(60, 110, 120), glow=(255, 220, 120))


def hull(size, seed, palette, **shape):
    return dict(size=size, seed=seed, **palette, **shape)


HULLS = {
    # ---- D ----
    # A stubby arrowhead with short forward-swept fins and one big engine.
    "Byte": hull((128, 128), 2202, OTHER, body=(0.4, 0.36), cockpit=(0.6, 0.74), plates=10,
                 wings=[(0.1, 0.4, 0.22, 0.38, 0.92)], nozzles=[(0.0, 0.03)], lights=(0.92, 0.3)),
    # A slim hull on long swept legs (the siege struts fold out of them) with a launcher hump.
    "VinChuca": hull((144, 160), 2303, MARS, body=(0.28, 0.3), cockpit=(0.7, 0.82), plates=10,
                     wings=[(0.05, 0.5, 0.0, 0.12, 0.95)], boxes=[(0.0, 0.16, 0.42, 0.66, "dark")],
                     pods=[(0.22, 0.08, 0.0, 0.2)], nozzles=[(0.22, 0.03)], lights=(0.95, 0.05)),
    # A long nose, swept wings for the two fixed torpedo launchers, twin engine pods.
    "First": hull((176, 144), 1101, EARTH, body=(0.26, 0.32), cockpit=(0.66, 0.8), plates=14,
                  wings=[(0.12, 0.46, 0.04, 0.2, 0.98)], pods=[(0.31, 0.07, 0.0, 0.3)], nozzles=[(0.31, 0.03)],
                  lights=(0.98, 0.12)),
    # Broad curved bird wings on a short body, the railguns along the leading edge.
    "VegetableBird": hull((160, 160), 2404, EARTH, body=(0.22, 0.3), cockpit=(0.66, 0.8), plates=12,
                          discs=[(0.45, 0.55, 0.45, 0.2, "wing")], wings=[(0.2, 0.45, 0.35, 0.55, 0.95)],
                          nozzles=[(0.0, 0.03)], lights=(0.95, 0.5)),
    # A squat armored block with a wide back; its arm plates are part ships laid over it.
    "Protecter": hull((176, 176), 2505, EARTH, body=(0.46, 0.25), cockpit=(0.6, 0.72), plates=14,
                      boxes=[(0.0, 0.55, 0.08, 0.55, "body")], pods=[(0.55, 0.12, 0.0, 0.22)], nozzles=[(0.55, 0.03)]),
    # A wide head with two pointed "ears" forward and the big gun's slide in the middle.
    "Cat": hull((144, 176), 2606, OTHER, body=(0.34, 0.2), cockpit=(0.52, 0.64), plates=10,
                spikes=[(0.6, 0.18, 0.45, 0.98, "wing")], boxes=[(0.0, 0.12, 0.6, 0.92, "dark")],
                wings=[(0.1, 0.5, 0.3, 0.55, 0.85)], pods=[(0.25, 0.08, 0.0, 0.2)], nozzles=[(0.25, 0.03)]),
    # A long fish with a forked tail; the spear rides on its nose.
    "FishSpear": hull((176, 128), 2707, OTHER, discs=[(0.0, 0.5, 0.62, 0.33, "body")], body=(0.2, 0.2),
                      cockpit=(0.58, 0.72), cockpit_width=0.14, plates=12,
                      wings=[(0.0, 0.25, 0.0, 0.05, 0.5)], spikes=[(0.72, 0.1, 0.35, 0.7, "wing")], nozzles=[(0.2, 0.05)]),

    # ---- C ----
    # A boxy salvage freighter: cargo block, a crane nose; its wings are children that swing open.
    "AmyDonkey": hull((256, 288), 3101, OTHER, boxes=[(0.0, 0.5, 0.05, 0.7, "body"), (0.0, 0.3, 0.7, 0.92, "pod")],
                      body=(0.34, 0.18), cockpit=(0.78, 0.9), plates=18, pods=[(0.3, 0.12, 0.0, 0.12)],
                      nozzles=[(0.3, 0.03)]),
    # A long container hull; the two lids are children that slide apart.
    "ContainerBox": hull((192, 320), 3202, FOLK, boxes=[(0.0, 0.62, 0.04, 0.86, "body")], body=(0.4, 0.14),
                         cockpit=(0.88, 0.95), plates=16, pods=[(0.35, 0.1, 0.0, 0.06)], nozzles=[(0.35, 0.02)]),
    # A diamond frigate with side sponsons.
    "Guardian": hull((224, 256), 3303, EARTH, spikes=[(0.0, 0.5, 0.35, 1.0, "body"), (0.0, 0.5, 0.35, 0.0, "body")],
                     cockpit=(0.66, 0.78), cockpit_width=0.14, plates=16, pods=[(0.62, 0.15, 0.35, 0.6)],
                     boxes=[(0.0, 0.12, 0.0, 0.2, "pod")], nozzles=[(0.0, 0.03)], lights=(0.77, 0.5)),
    # A trident: a broad front carrying five guns, a narrow tail.
    "IntenseFall": hull((224, 240), 3404, MARS, boxes=[(0.0, 0.85, 0.55, 0.72, "body")], body=(0.3, 0.25),
                        cockpit=(0.6, 0.74), plates=14, spikes=[(0.7, 0.14, 0.55, 0.9, "wing"), (0.0, 0.12, 0.7, 1.0, "dark")],
                        pods=[(0.3, 0.08, 0.0, 0.25)], nozzles=[(0.3, 0.03)]),
    # A lance: a long pointed nose on a narrow hull, heavy plates at the front.
    "Rider": hull((192, 288), 3505, MARS, body=(0.32, 0.45), cockpit=(0.4, 0.5), cockpit_width=0.12, plates=12,
                  discs=[(0.0, 0.6, 0.42, 0.14, "wing")], wings=[(0.0, 0.3, 0.0, 0.12, 0.75)],
                  pods=[(0.3, 0.1, 0.0, 0.2)], nozzles=[(0.3, 0.03)]),
    # A cuttlefish: an oval mantle with a fin skirt and a short tentacle tail.
    "Sepia": hull((208, 240), 3606, MARS, discs=[(0.0, 0.58, 0.62, 0.4, "body"), (0.55, 0.55, 0.3, 0.35, "wing")],
                  cockpit=(0.72, 0.84), cockpit_width=0.14, plates=12,
                  spikes=[(0.15, 0.08, 0.2, 0.0, "dark"), (0.35, 0.07, 0.25, 0.04, "dark")], nozzles=[(0.25, 0.18)]),
    # A square heavy hull on two tread blocks with a round turret bed.
    "Tank": hull((256, 256), 3707, EARTH, boxes=[(0.0, 0.55, 0.08, 0.86, "body"), (0.7, 0.18, 0.02, 0.92, "pod")],
                 discs=[(0.0, 0.5, 0.28, 0.28, "dark")], plates=16, nozzles=[(0.4, 0.03)]),

    # ---- B ----
    # A T: a broad neck for the hammer head (a part ship) on a thick body.
    "Hammer": hull((352, 416), 4101, OTHER, boxes=[(0.0, 0.45, 0.05, 0.75, "body"), (0.0, 0.2, 0.75, 0.9, "pod")],
                   body=(0.35, 0.2), cockpit=(0.55, 0.65), plates=20, wings=[(0.1, 0.45, 0.2, 0.4, 0.8)],
                   pods=[(0.3, 0.1, 0.0, 0.1)], nozzles=[(0.3, 0.03), (0.0, 0.03)]),
    # A line cruiser: a long hull with two arm sponsons that hold the shell launchers.
    "Immortal": hull((384, 448), 4202, EARTH, body=(0.36, 0.3), cockpit=(0.7, 0.8), plates=22,
                     boxes=[(0.72, 0.14, 0.35, 0.8, "wing"), (0.5, 0.2, 0.45, 0.62, "body")],
                     wings=[(0.05, 0.4, 0.1, 0.3, 0.7)], pods=[(0.3, 0.1, 0.0, 0.15)], nozzles=[(0.3, 0.03), (0.0, 0.03)],
                     lights=(0.86, 0.55)),
    # An octagonal fortress block with a gun deck; the anchors are children.
    "Fort": hull((416, 416), 4303, OTHER, discs=[(0.0, 0.5, 0.78, 0.48, "body")], boxes=[(0.0, 0.62, 0.12, 0.88, "body")],
                 spikes=[(0.0, 0.18, 0.8, 1.0, "dark")], plates=22, pods=[(0.35, 0.1, 0.0, 0.12)], nozzles=[(0.35, 0.03)]),
    # A round, massive bruiser with shoulder pods.
    "HugeBear": hull((448, 448), 4404, MARS, discs=[(0.0, 0.5, 0.66, 0.46, "body"), (0.62, 0.62, 0.3, 0.22, "wing"),
                                                   (0.0, 0.5, 0.2, 0.14, "glow")],
                     spikes=[(0.0, 0.2, 0.85, 1.0, "dark")], plates=22, pods=[(0.35, 0.1, 0.0, 0.12)],
                     nozzles=[(0.35, 0.03), (0.0, 0.04)]),
    # A glowing core between two forward prongs, where the crystal is held.
    "HighEnergyCore": hull((384, 384), 4505, MARS, discs=[(0.0, 0.42, 0.6, 0.4, "body"), (0.0, 0.45, 0.22, 0.22, "glow")],
                           spikes=[(0.28, 0.14, 0.45, 1.0, "wing")], plates=18, pods=[(0.3, 0.1, 0.0, 0.15)],
                           nozzles=[(0.3, 0.03)]),
    # A flat carrier deck with side hangars and a small island.
    "Valhalla": hull((416, 512), 4606, EARTH, boxes=[(0.0, 0.5, 0.04, 0.86, "body"), (0.6, 0.2, 0.2, 0.7, "wing"),
                                                    (0.0, 0.08, 0.1, 0.8, "dark")],
                     body=(0.3, 0.15), cockpit=(0.9, 0.96), plates=22, pods=[(0.35, 0.1, 0.0, 0.06)],
                     nozzles=[(0.35, 0.02), (0.0, 0.02)], lights=(0.78, 0.5)),
    # A cluster of bubbles, a hangar in each.
    "PoolPool": hull((448, 448), 4707, MARS, discs=[(0.0, 0.5, 0.4, 0.4, "body"), (0.5, 0.68, 0.28, 0.22, "body"),
                                                   (0.5, 0.34, 0.28, 0.22, "body"), (0.0, 0.5, 0.12, 0.12, "glow")],
                     plates=20, pods=[(0.3, 0.1, 0.0, 0.12)], nozzles=[(0.3, 0.03)]),
    # An ant: head, thorax and abdomen; the egg is a part ship held under the abdomen.
    "QueenAnt": hull((480, 544), 4808, MARS, discs=[(0.0, 0.85, 0.28, 0.13, "body"), (0.0, 0.58, 0.45, 0.18, "body"),
                                                   (0.0, 0.27, 0.55, 0.25, "body")],
                     spikes=[(0.3, 0.06, 0.5, 0.2, "wing"), (0.5, 0.06, 0.62, 0.4, "wing")], plates=22,
                     boxes=[(0.25, 0.08, 0.2, 0.3, "glow")], nozzles=[(0.25, 0.22)]),

    # ---- A ----
    # A cathedral arrow: a long spine with a broad back; its four part ships sit over the wing roots and the tail.
    "Adjudicator": hull((768, 896), 5101, MARS, body=(0.3, 0.35), cockpit=(0.72, 0.8), cockpit_width=0.1, plates=34,
                        wings=[(0.05, 0.55, 0.0, 0.3, 0.85)], boxes=[(0.0, 0.35, 0.02, 0.4, "body")],
                        spikes=[(0.0, 0.05, 0.75, 1.0, "dark")], pods=[(0.2, 0.06, 0.0, 0.06)], nozzles=[(0.2, 0.02), (0.0, 0.02)]),
    # A flying wing: a very wide carrier with four funnels around it.
    "HugeMotherShip": hull((896, 640), 5202, MARS, wings=[(0.05, 0.7, 0.2, 0.55, 0.98)], body=(0.3, 0.3),
                           boxes=[(0.0, 0.45, 0.02, 0.6, "body")], discs=[(0.0, 0.4, 0.15, 0.15, "glow")],
                           cockpit=(0.78, 0.86), cockpit_width=0.08, plates=34, pods=[(0.3, 0.08, 0.0, 0.06)],
                           nozzles=[(0.15, 0.02), (0.4, 0.02)], lights=(0.97, 0.35)),

    # ---- net-friend ----
    "HighEnergyCrystalGunery": hull((256, 288), 6101, OTHER, body=(0.3, 0.3), discs=[(0.0, 0.45, 0.5, 0.3, "body"),
                                                                                   (0.0, 0.5, 0.16, 0.14, "glow")],
                                    spikes=[(0.22, 0.1, 0.5, 1.0, "wing")], plates=14, pods=[(0.25, 0.08, 0.0, 0.15)],
                                    nozzles=[(0.25, 0.03)]),
    "LanRan": hull((256, 320), 6202, EARTH, boxes=[(0.0, 0.45, 0.05, 0.82, "body"), (0.0, 0.1, 0.1, 0.75, "dark")],
                   body=(0.35, 0.18), cockpit=(0.86, 0.94), wings=[(0.2, 0.5, 0.3, 0.45, 0.85)], plates=14,
                   pods=[(0.3, 0.1, 0.0, 0.1)], nozzles=[(0.3, 0.02)]),

    # ---- scene bodies ----
    # A cross of four docking arms around a core.
    "PirateBase": hull((640, 640), 7101, OTHER, discs=[(0.0, 0.5, 0.55, 0.55, "body"), (0.0, 0.5, 0.18, 0.18, "glow")],
                       boxes=[(0.0, 0.12, 0.0, 1.0, "pod"), (0.75, 0.25, 0.42, 0.58, "pod")], plates=30),
    # A wheel with six spokes' worth of blocks around a hub.
    "MarsSpaceStationSmallA": hull((576, 576), 7202, MARS, discs=[(0.0, 0.5, 0.7, 0.7, "body"), (0.0, 0.5, 0.2, 0.2, "glow"),
                                                                 (0.62, 0.5, 0.18, 0.18, "wing"), (0.32, 0.8, 0.18, 0.18, "wing"),
                                                                 (0.32, 0.2, 0.18, 0.18, "wing")], plates=28),
    # A square outpost with corner towers.
    "MiddleOutpost": hull((448, 448), 7303, EARTH, boxes=[(0.0, 0.62, 0.19, 0.81, "body")],
                          discs=[(0.6, 0.8, 0.22, 0.2, "wing"), (0.6, 0.2, 0.22, 0.2, "wing"), (0.0, 0.5, 0.18, 0.18, "glow")],
                          plates=20),
    "OutPostTurret": hull((128, 128), 7404, MARS, discs=[(0.0, 0.5, 0.8, 0.8, "body"), (0.0, 0.55, 0.3, 0.3, "dark")], plates=6),
    "OutPostBarrage": hull((128, 128), 7505, OTHER, boxes=[(0.0, 0.8, 0.1, 0.9, "body"), (0.35, 0.12, 0.5, 0.9, "dark")], plates=6),
    "ArmoredDrone": hull((128, 128), 7606, OTHER, spikes=[(0.0, 0.9, 0.05, 0.95, "body")],
                         discs=[(0.0, 0.42, 0.3, 0.25, "dark")], plates=6),
    "TargetBuoy": hull((96, 96), 7707, FOLK, discs=[(0.0, 0.5, 0.8, 0.8, "wing"), (0.0, 0.5, 0.55, 0.55, "body"),
                                                   (0.0, 0.5, 0.25, 0.25, "glow")], plates=0),

    # ---- part ships ----
    "FishSpearSpear": hull((32, 96), 8101, OTHER, spikes=[(0.0, 0.8, 0.2, 1.0, "body")], boxes=[(0.0, 0.5, 0.0, 0.25, "dark")],
                           plates=0),
    "ProtecterArm": hull((64, 128), 8202, EARTH, boxes=[(0.0, 0.9, 0.05, 0.85, "wing")], spikes=[(0.0, 0.9, 0.85, 1.0, "wing")],
                         plates=4),
    "HammerHead": hull((192, 128), 8303, OTHER, boxes=[(0.0, 0.95, 0.1, 0.9, "pod")], spikes=[(0.0, 0.4, 0.9, 1.0, "dark")], plates=8),
    "AdjudicatorPart2": hull((224, 320), 8404, MARS, spikes=[(0.0, 0.8, 0.0, 1.0, "wing")], boxes=[(0.0, 0.35, 0.05, 0.7, "body")],
                             plates=12),
    "AdjudicatorPart9": hull((192, 256), 8505, MARS, discs=[(0.0, 0.5, 0.75, 0.45, "wing"), (0.0, 0.45, 0.25, 0.2, "glow")], plates=10),
    "FunnelSword": hull((96, 96), 8606, MARS, spikes=[(0.0, 0.7, 0.0, 1.0, "body")], discs=[(0.0, 0.35, 0.25, 0.2, "glow")], plates=0),
    "FunnelWasp": hull((96, 96), 8707, MARS, spikes=[(0.0, 0.7, 1.0, 0.0, "body")], discs=[(0.0, 0.6, 0.25, 0.2, "glow")], plates=0),
    "AntEgg": hull((160, 160), 8808, MARS, discs=[(0.0, 0.5, 0.6, 0.85, "wing"), (0.0, 0.55, 0.25, 0.35, "glow")], plates=6),
}
