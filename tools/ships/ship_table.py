"""The built-in fleet, one row per ship template: statistics, slots with their arcs and loadouts, engines, feature
slots, and the parts a ship's skill works with. Game design, not given by any rule of the game: the reasoning is
next to each row (and in shared/notes/content-roster.md, which this table follows).

Units and conventions
- Pictures have 100 px per unit. Slot, engine and part positions are given in half-picture units: (-1, -1) is
  the hull picture's lower left corner, (1, 1) its upper right, so a slot stays on the hull when a picture's size
  is tuned.
- Linear drag 0.5 (stations 2), angular drag 2 (D, C), 1.5 (B), 1.2 (A). Top speed is about 0.04 V / m.
- S, A: structure and armor per cell; E, G, P: electricity maximum, regeneration per second, power; Det: detection
  range; CD: skill cooldown. Every timed skill's cooldown is at least as long as the skill lasts, so a skill is
  never launched again while it runs (a test checks it).
- Loadouts: P = the slot's preload weapon (bought and AI ships arrive armed with it), R = weapons a pilot picks
  from, F = a fixed weapon. Groups: 1 main, 2 missiles and specials, 3 point defence, 4 hangars.
- Slots that a skill opens (wing guns, siege launchers, anchored turrets, the boss's second form) start without
  fire permission ("license": False); the skill gives it.
- Factions: every template has none; fleets and the player's control give one. Research faction (what an empty
  slot is filled from): E Earth, M Mars, O other, F folk.
- Ranks: MIL ships are drawn by the random fight; FOLK and FORB never are. Stations and targets are FORB with
  licence AP and speed 0; part ships LEVEL_NULL with price 0.
"""

LMG = "WEAPON_SMALL_KINETICS_LIGHT_MACHINE_GUN"
T38 = "WEAPON_SMALL_KINETICS_TONGUE_38"
SSPEAR = "WEAPON_SMALL_KINETICS_SHORT_SPEAR"
CQF = "WEAPON_SMALL_KINETICS_CHARGEQUICKFIRER"
STD01 = "WEAPON_SMALL_MISSILE_STANDARD01"
DOG = "WEAPON_SMALL_MISSILE_DOG_TOOTH"
VIPER = "WEAPON_SMALL_MISSILE_VIPER_S"
WASP = "WEAPON_SMALL_LASER_WASP_S1"
TSWORD = "WEAPON_SMALL_LASER_THRUSTSWORD"
S40 = "WEAPON_SMALL_KINETICS_RAILGUN_S40"
M120 = "WEAPON_SMALL_KINETICS_RAILGUN_M120"
TLMG = "WEAPON_MIDDLE_KINETICS_THREE_LIGHT_MACHINE_GUN"
LSPEAR = "WEAPON_MIDDLE_KINETICS_LONG_SPEAR"
AUTO = "WEAPON_MIDDLE_KINETICS_AUTO_GUNNERY"
PERP = "WEAPON_MIDDLE_KINETICS_PERPETRATOR_M"
MS155 = "WEAPON_MIDDLE_KINETICS_FLAK_MS155"
MD90 = "WEAPON_MIDDLE_KINETICS_FLAK_MD90"
TRIPPER = "WEAPON_MIDDLE_LASER_TRIPPER"
HOLDE = "WEAPON_MIDDLE_LASER_HOLDE"
HOMELANDER = "WEAPON_MIDDLE_MISSILE_HOMELANDER"
MGUN = "WEAPON_MIDDLE_KINETICS_MACHINE_GUNNERY"
ANTI = "WEAPON_MIDDLE_ANTIMATTERGUN"
DDRAGON = "WEAPON_MIDDLE_MISSILE_DOUBLEDRAGON"
T220 = "WEAPON_BIG_KINETICS_TONGUE_220"
HSPEAR = "WEAPON_BIG_KINETICS_HUGE_SPEAR"
GAZER = "WEAPON_BIG_LASER_GAZER"
GUSTAF = "WEAPON_BIG_KINETICS_GUSTAF_800"
ARCHER = "WEAPON_BIG_MISSILE_ARCHER"
SABER = "WEAPON_MIDDLE_UAV_SABER"
RATE = "WEAPON_MIDDLE_UAV_RATE"
ASUNA = "WEAPON_MIDDLE_UAV_ASUNA"
JEREMY = "WEAPON_MIDDLE_UAV_JEREMY"
OMEW = "WEAPON_MIDDLE_UAV_OMEW"
EAGLE = "WEAPON_MIDDLE_UAV_EAGLE"
LUMO = "NETFRIEND_WEAPON_MIDDLE_UAV_LUMO_P"
QUAIL = "SUBWEAPON_MISSLE_QUAIL_EGG_SON"

RESEARCH = {"E": "EearthHuman", "M": "FireStarHuman", "O": "Other", "F": "Folk"}
RANKS = {"MIL": "RANK_MILITARY", "FOLK": "RANK_FOLK", "FORB": "RANK_FORBIDDEN"}
LICENCES = {"A": "LEVEL_A", "B": "LEVEL_B", "C": "LEVEL_C", "D": "LEVEL_D", "AP": "LEVEL_AP", "NULL": "LEVEL_NULL"}


def P(weapon, *recommended):
    return {"PerloadWeapon": weapon, "RecommondWeapons": list(recommended)}


def R(*recommended):
    return {"RecommondWeapons": list(recommended)}


def F(weapon):
    return {"FixedWeapon": weapon, "m_Fixed": True}


def W(name, size, at, arc, group, spec, load=None, facing=0, license=True, hangar=False, **fields):
    """A weapon slot: name, size (Small/Middle/Big), position in half-picture units, arc, fire group, speciality."""
    return dict(name=name, size=size, at=at, arc=arc, group=group, spec=spec, load=load or {}, facing=facing,
                license=license, hangar=hangar, fields=fields)


def H(name, at, load=None, size="Middle", license=True):
    """A carrier-craft hangar bay (fire group 4, all round)."""
    return W(name, size, at, 360, 4, "MAIN", load, license=license, hangar=True)


def ship(cls, folder, lic, rank, px, m, V, R_, S, A, E, G, P_, Det, price, res, CD, div, name, description,
         weapons=(), features=(), engines=(), drag=None, mass_level=None, side=None, back=None, **extra):
    ang = {"A": 1.2, "B": 1.5}.get(lic, 2.0)
    stationary = V == 0
    return dict(cls=cls, folder=folder, licence=LICENCES[lic], rank=RANKS[rank], px=px, mass=m,
                drag=drag or ((2.0, 3.0) if stationary else (0.5, ang)), V=V, R=R_, S=S, A=A, E=E, G=G, P=P_, Det=Det,
                price=price, research=RESEARCH[res], CD=CD, div=div, name=name, description=description,
                weapons=list(weapons), features=list(features), engines=list(engines),
                mass_level=mass_level if mass_level is not None else {"A": 3, "B": 2, "AP": 3}.get(lic, 1),
                side=side, back=back, **extra)


# ---- D class: 128-176 px, mass 1-1.9, armor 65-110 ----------------------------------------------------------------
SHIPS = {
    # Cheap pirate and exam fodder; its recipe is unlocked from the start. Rage: faster fire for 6.5 s after a dash.
    "Byte": ship("Byte", "Common", "D", "MIL", (128, 128), 1.1, 150, 48, 900, 70, 700, 22, 40, 30, 2800, "O", 20, 1,
                 "字节级", "廉价的海盗战机，火力不强，胜在数量。技能：狂暴，短暂冲刺后射速与装填大幅提升。",
                 weapons=[W("GunLeft", "Small", (-0.47, 0.2), 120, 1, "MAIN", P(T38, SSPEAR, CQF)),
                          W("GunRight", "Small", (0.47, 0.2), 120, 1, "MAIN", P(LMG, SSPEAR, CQF))],
                 features=[("Feature", "Small", (0.0, -0.4))], engines=[(0.0, -0.94)],
                 skill=dict(rage=(0.0, -0.7))),
    # Siege missile boat: deployed (speed 0) its launcher may fire; it flies with point defence only.
    "VinChuca": ship("VinChuca", "Common", "D", "MIL", (144, 160), 1.4, 140, 68, 1000, 80, 800, 25, 45, 38, 3000, "M", 5, 1,
                     "锥蝽级", "火星的攻城导弹艇。技能：展开支架，原地架设后导弹发射器才能开火。",
                     weapons=[W("m_MainWeaponSlot", "Small", (0.0, 0.1), 40, 2, "RUIN", P(DOG, VIPER, STD01), license=False),
                              W("DefenceLeft", "Small", (-0.5, -0.35), 240, 3, "POINT_DEFENSE", R(LMG, WASP)),
                              W("DefenceRight", "Small", (0.5, -0.35), 240, 3, "POINT_DEFENSE", R(LMG, WASP))],
                     features=[("Feature", "Small", (0.0, -0.45))], engines=[(-0.22, -0.92), (0.22, -0.92)],
                     skill=dict(struts=[(-0.55, 0.15), (0.55, 0.15)])),
    # The gift interceptor: light and quick (6 u/s, 13.8 boosted); the two torpedoes under its wings are the fixed
    # wing launchers its boost opens.
    "First": ship("First", "Common", "D", "MIL", (176, 144), 1.0, 150, 77, 850, 65, 700, 25, 40, 35, 3500, "E", 30, 1,
                  "初号机", "技术高超的驾驶员最忠爱的旧型机。超高的机动力让初号机在太空中一骑绝尘。技能：展开机翼与附加引擎，12秒内速度大增，翼下鱼雷可以发射。",
                  weapons=[W("GunLeft", "Small", (-0.36, 0.42), 90, 1, "MAIN", P(LMG, T38, TSWORD)),
                           W("GunRight", "Small", (0.36, 0.42), 90, 1, "MAIN", P(LMG, T38, TSWORD))],
                  features=[("Feature", "Small", (0.0, -0.28))], engines=[(-0.31, -1.0), (0.31, -1.0)], side=0.8,
                  skill=dict(wings=[(-0.5, -0.2), (0.5, -0.2)], wing_guns=[(-0.7, -0.39), (0.7, -0.39)], wing_load=F(STD01),
                             extra_engines=[(-0.5, -0.75), (-0.18, -0.95), (0.18, -0.95), (0.5, -0.75)])),
    # The gift energy ship: four railguns that its generator (60 e/s) nearly keeps fed; no point defence behind.
    "VegetableBird": ship("VegetableBird", "Common", "D", "MIL", (160, 160), 1.5, 150, 80, 1100, 80, 1200, 60, 80, 38, 3600, "E", 30, 1,
                          "飞鸟级", "装备了最新的小型核聚变发电机，足以带动四门高射程的轨道炮，但后方没有点防御系统。技能：瞬间回复六成电力。",
                          weapons=[W("GunLeftOuter", "Small", (-0.62, 0.05), 100, 1, "MAIN", P(S40, CQF, T38)),
                                   W("GunLeft", "Small", (-0.22, 0.5), 100, 1, "MAIN", P(S40, CQF, T38)),
                                   W("GunRight", "Small", (0.22, 0.5), 100, 1, "MAIN", R(CQF, S40, T38)),
                                   W("GunRightOuter", "Small", (0.62, 0.05), 100, 1, "MAIN", R(CQF, S40, T38))],
                          features=[("Feature", "Small", (0.0, -0.2))], engines=[(0.0, -0.95)],
                          skill=dict(effect=(0.0, 0.0))),
    # The gift tank: a middle slot like a C ship and thick armor; its skill raises the two armor plates in front.
    "Protecter": ship("Protecter", "Common", "D", "MIL", (176, 176), 1.9, 180, 113, 1500, 110, 900, 25, 45, 35, 3400, "E", 5, 1,
                      "保卫者级", "地球联合为独立作战部队设计的重装甲D级舰船，拥有中型武器槽。技能：将背脊上的合金装甲前置保护舰体，期间机动降低。",
                      weapons=[W("MainGun", "Middle", (0.0, 0.5), 60, 1, "MAIN", P(TLMG, LSPEAR, AUTO)),
                               W("DefenceLeft", "Small", (-0.4, -0.6), 180, 3, "POINT_DEFENSE", R(LMG), facing=180),
                               W("DefenceRight", "Small", (0.4, -0.6), 180, 3, "POINT_DEFENSE", R(LMG), facing=180)],
                      features=[("Feature", "Small", (0.0, -0.1))], engines=[(-0.55, -0.85), (0.55, -0.85)],
                      skill=dict(arms=[(-0.62, -0.2), (0.62, -0.2)], arm_reach=0.55)),
    # The "wild cat" of the escort briefing: its big gun slides out and pierces D hulls.
    "Cat": ship("Cat", "Common", "D", "MIL", (144, 176), 1.6, 160, 94, 1100, 85, 800, 25, 40, 35, 3000, "O", 4, 1,
                "野猫级", "海盗常用的野猫级，注意它的大炮。技能：推出主炮，期间转向与侧移变慢。",
                weapons=[W("GunLeft", "Small", (-0.6, 0.1), 150, 2, "MAIN", P(T38, LMG)),
                         W("GunRight", "Small", (0.6, 0.1), 150, 2, "MAIN", P(T38, LMG))],
                features=[("Feature", "Small", (0.0, -0.4))], engines=[(-0.25, -0.93), (0.25, -0.93)],
                skill=dict(big_gun=W("m_BigBaby", "Middle", (0.0, 0.3), 20, 1, "MAIN", P(LSPEAR, PERP, AUTO), license=False))),
    # Throws a hunting spear drone on the first launch; later launches push it again.
    "FishSpear": ship("FishSpear", "Common", "D", "MIL", (176, 128), 1.3, 160, 75, 1000, 80, 800, 25, 40, 35, 4200, "O", 8, 1,
                      "鱼叉级", "船头挂着一支会自己追猎敌舰的鱼叉。技能：掷出鱼叉，之后每次发动再推它一把。",
                      weapons=[W("GunLeft", "Small", (-0.5, 0.0), 120, 1, "MAIN", P(T38, S40)),
                               W("GunRight", "Small", (0.5, 0.0), 120, 1, "MAIN", P(T38, S40))],
                      features=[("Feature", "Small", (0.0, -0.45))], engines=[(-0.2, -0.93), (0.2, -0.93)],
                      skill=dict(spear=(0.0, 0.62))),

    # ---- C class: 192-320 px, mass 3-5.5, armor 100-130 -----------------------------------------------------------
    # Salvage freighter and C-exam ship; FOLK keeps it out of random fights. Wings open side guns and a bubble.
    "AmyDonkey": ship("AmyDonkey", "Common", "C", "FOLK", (256, 288), 3.8, 340, 394, 2200, 100, 2000, 40, 70, 45, 6000, "O", 25, 1,
                      "毛驴级", "结实的打捞货船，拖得动大块的矿石。技能：张开两翼，翼上机枪与前方护盾启用12秒。",
                      weapons=[W("MainGun", "Middle", (0.0, 0.55), 120, 1, "MAIN", P(AUTO, MS155, TRIPPER)),
                               W("DefenceLeft", "Small", (-0.45, -0.55), 270, 3, "POINT_DEFENSE", R(WASP)),
                               W("DefenceRight", "Small", (0.45, -0.55), 270, 3, "POINT_DEFENSE", R(WASP))],
                      features=[("Feature", "Middle", (0.0, -0.1))], engines=[(-0.3, -0.95), (0.3, -0.95)],
                      skill=dict(wings=[(-0.55, 0.1), (0.55, 0.1)], wing_guns=[(-0.85, 0.1), (0.85, 0.1)], wing_load=P(LMG),
                                 shield=(0.0, 0.85))),
    # Level 2's merchant ship and the mine field's hauler; no recipe. Its skill opens the container lids.
    "ContainerBox": ship("ContainerBox", "Common", "C", "FOLK", (192, 320), 5.0, 380, 365, 3000, 120, 1500, 30, 50, 40, 5000, "F", 3, 2,
                         "集装箱级", "孪术科技的货运船，货舱巨大，几乎没有武装。技能：打开货舱。",
                         weapons=[W("DefenceLeft", "Small", (-0.45, 0.6), 360, 3, "POINT_DEFENSE", P(LMG)),
                                  W("DefenceRight", "Small", (0.45, -0.6), 360, 3, "POINT_DEFENSE", P(LMG))],
                         features=[("Feature", "Middle", (0.0, 0.75)), ("FeatureSmall", "Small", (0.0, -0.8))],
                         engines=[(-0.35, -0.97), (0.35, -0.97)],
                         skill=dict(lids=[(-0.25, 0.0), (0.25, 0.0)])),
    # Escort frigate: its skill is only its modules, a retro burn and a fire-rate overload.
    "Guardian": ship("Guardian", "Common", "C", "MIL", (224, 256), 4.0, 360, 343, 2400, 120, 2400, 45, 80, 50, 7000, "E", 20, 1,
                     "守护者级", "地联的护航护卫舰。技能：反推引擎急退，同时武器超频。",
                     weapons=[W("MainGun", "Middle", (0.0, 0.5), 180, 1, "MAIN", P(MS155)),
                              W("Defence", "Middle", (0.0, -0.3), 300, 3, "POINT_DEFENSE", P(MD90, HOMELANDER)),
                              W("DefenceLeft", "Small", (-0.6, 0.0), 270, 3, "POINT_DEFENSE", R(WASP, LMG)),
                              W("DefenceRight", "Small", (0.6, 0.0), 270, 3, "POINT_DEFENSE", R(WASP, LMG))],
                     features=[("Feature", "Middle", (0.0, 0.05))], engines=[(-0.4, -0.93), (0.0, -0.96), (0.4, -0.93)],
                     skill=dict(booster=dict(at=(0.0, 0.9), power=400, time=3, backwards=True),
                                overload=dict(magnification=1.5, time=4, stall=1.5))),
    # Volume of fire: double rate for 3.5 s, then 2 s of silence.
    "IntenseFall": ship("IntenseFall", "Common", "C", "MIL", (224, 240), 3.4, 330, 320, 2000, 100, 2000, 40, 70, 45, 6400, "M", 16, 1,
                        "暴雨级", "火星的火力型战舰，五门炮齐射如同暴雨。技能：3.5秒内射速翻倍，之后2秒无法开火。",
                        weapons=[W("MainGun", "Middle", (0.0, 0.55), 90, 1, "MAIN", P(MGUN, PERP, ANTI)),
                                 W("GunLeftOuter", "Small", (-0.7, 0.3), 120, 1, "MAIN", P(T38, SSPEAR, DOG)),
                                 W("GunLeft", "Small", (-0.35, 0.1), 120, 1, "MAIN", R(SSPEAR, DOG, T38)),
                                 W("GunRight", "Small", (0.35, 0.1), 120, 1, "MAIN", R(SSPEAR, DOG, T38)),
                                 W("GunRightOuter", "Small", (0.7, 0.3), 120, 1, "MAIN", P(T38, SSPEAR, DOG))],
                        features=[("Feature", "Small", (0.0, -0.4))], engines=[(-0.3, -0.95), (0.3, -0.95)],
                        skill=dict(rage=(0.0, -0.5))),
    # The Mars "knight" of level 3: charges at about five times its speed, armor weighted to the front.
    "Rider": ship("Rider", "Common", "C", "MIL", (192, 288), 3.2, 320, 318, 2200, 130, 1800, 40, 65, 50, 7200, "M", 18, 1,
                  "骑士级", "火星联军的C级冲锋舰，装甲集中在舰首。技能：全速冲锋5秒，期间无法后退。",
                  weapons=[W("MainGun", "Middle", (0.0, 0.35), 40, 1, "MAIN", P(PERP, LSPEAR)),
                           W("GunLeft", "Small", (-0.55, 0.0), 90, 1, "MAIN", P(SSPEAR)),
                           W("GunRight", "Small", (0.55, 0.0), 90, 1, "MAIN", P(SSPEAR)),
                           W("Defence", "Small", (0.0, -0.7), 180, 3, "POINT_DEFENSE", R(LMG), facing=180)],
                  features=[("Feature", "Middle", (0.0, -0.3))], engines=[(-0.3, -0.96), (0.3, -0.96)],
                  skill=dict(exhaust=(0.0, -0.96))),
    # Mars skirmisher: dashes and leaves an explosive ink charge behind.
    "Sepia": ship("Sepia", "Common", "C", "MIL", (208, 240), 3.0, 300, 277, 1900, 100, 2200, 45, 75, 45, 8000, "M", 12, 1,
                  "乌贼级", "火星科技的游击舰。技能：向前冲刺，同时在身后留下一团会爆炸的墨汁。",
                  weapons=[W("MainGun", "Middle", (0.0, 0.45), 120, 1, "MAIN", P(PERP, ANTI, MGUN)),
                           W("MissileLeft", "Small", (-0.5, 0.15), 90, 2, "RUIN", P(DOG)),
                           W("MissileRight", "Small", (0.5, 0.15), 90, 2, "RUIN", P(VIPER)),
                           W("Defence", "Small", (0.0, -0.55), 180, 3, "POINT_DEFENSE", R(WASP), facing=180)],
                  features=[("Feature", "Middle", (0.0, -0.1))], engines=[(-0.25, -0.7), (0.25, -0.7)],
                  skill=dict(emit=(0.0, -0.92))),
    # Earth heavy: a turret barrel and a 20-pellet burst paid with 130 structure (players only: no AI hook).
    "Tank": ship("Tank", "Common", "C", "MIL", (256, 256), 5.5, 420, 440, 2800, 130, 1800, 35, 60, 45, 8000, "E", 10, 1,
                 "重坦级", "地联的重型战舰，炮塔可以转向瞄准点。技能：以130点结构为代价，炮塔喷出二十发霰弹。",
                 weapons=[W("GunLeft", "Middle", (-0.5, 0.4), 150, 1, "MAIN", P(AUTO, LSPEAR, M120)),
                          W("GunRight", "Middle", (0.5, 0.4), 150, 1, "MAIN", P(AUTO, LSPEAR, M120)),
                          W("DefenceLeft", "Small", (-0.6, -0.6), 270, 3, "POINT_DEFENSE", P(LMG)),
                          W("DefenceRight", "Small", (0.6, -0.6), 270, 3, "POINT_DEFENSE", P(LMG))],
                 features=[("Feature", "Middle", (0.0, -0.55))], engines=[(-0.4, -0.96), (0.4, -0.96)], side=0.5,
                 skill=dict(barrel=(0.0, 0.0))),

    # ---- B class: 352-544 px, mass 9-14, armor 220-260 ------------------------------------------------------------
    # Cheapest B: a ram whose armored head (a part ship) takes the blows.
    "Hammer": ship("Hammer", "Common", "B", "MIL", (352, 416), 10, 560, 1166, 5000, 260, 4000, 55, 100, 55, 12000, "O", 8, 3,
                   "铁锤级", "舰首装着一块巨大的撞角。技能：旋身猛冲，用锤头撞向敌舰。",
                   weapons=[W("GunLeft", "Middle", (-0.55, 0.1), 120, 1, "MAIN", P(MGUN)),
                            W("GunRight", "Middle", (0.55, 0.1), 120, 1, "MAIN", P(PERP)),
                            W("DefenceLeft", "Small", (-0.35, -0.6), 240, 3, "POINT_DEFENSE", R(LMG)),
                            W("DefenceRight", "Small", (0.35, -0.6), 240, 3, "POINT_DEFENSE", R(LMG))],
                   features=[("Feature", "Middle", (0.0, -0.2))], engines=[(-0.3, -0.97), (0.0, -0.97), (0.3, -0.97)],
                   skill=dict(head=(0.0, 0.72), exhaust=(0.0, -0.97))),
    # Earth's "长生军" line cruiser: its arms fire two 400-energy shells.
    "Immortal": ship("Immortal", "Common", "B", "MIL", (384, 448), 9, 520, 1128, 5200, 240, 5000, 60, 120, 60, 24000, "E", 15, 1,
                     "不朽级", "长生军机动舰队的主力巡洋舰。技能：双臂相继射出两发重型能量炮弹。",
                     weapons=[W("MainGun", "Big", (0.0, 0.45), 60, 1, "MAIN", P(T220, HSPEAR, GAZER)),
                              W("GunLeft", "Middle", (-0.4, 0.0), 180, 2, "MAIN", P(AUTO)),
                              W("GunRight", "Middle", (0.4, 0.0), 180, 2, "MAIN", P(M120)),
                              W("Defence", "Middle", (0.0, -0.45), 360, 3, "POINT_DEFENSE", P(MD90)),
                              W("DefenceLeft", "Small", (-0.3, -0.75), 270, 3, "POINT_DEFENSE", R(WASP)),
                              W("DefenceRight", "Small", (0.3, -0.75), 270, 3, "POINT_DEFENSE", R(WASP))],
                     features=[("Feature", "Big", (0.0, -0.15))], engines=[(-0.3, -0.97), (0.0, -0.97), (0.3, -0.97)],
                     skill=dict(arms=[(-0.72, 0.25), (0.72, 0.25)])),
    # Anchored fortress: four turrets fire only while it is planted (speed 0).
    "Fort": ship("Fort", "Common", "B", "MIL", (416, 416), 14, 560, 1269, 7000, 260, 5000, 60, 110, 70, 24000, "O", 6, 2,
                 "堡垒级", "移动要塞，四座炮塔只在下锚后开火。技能：下锚展开炮塔，或收起炮塔起航。",
                 weapons=[W("MainGun", "Big", (0.0, 0.55), 60, 2, "MAIN", P(T220)),
                          W("DefenceLeft", "Small", (-0.3, -0.7), 270, 3, "POINT_DEFENSE", R(WASP)),
                          W("DefenceRight", "Small", (0.3, -0.7), 270, 3, "POINT_DEFENSE", R(WASP))],
                 features=[("Feature", "Big", (0.0, -0.2))], engines=[(-0.35, -0.97), (0.35, -0.97)], side=0.4,
                 skill=dict(babies=[W("Baby1", "Middle", (-0.55, 0.4), 200, 1, "MAIN", P(AUTO, M120, MS155), license=False),
                                    W("Baby2", "Middle", (0.55, 0.4), 200, 1, "MAIN", P(AUTO, M120, MS155), license=False),
                                    W("Baby3", "Middle", (-0.55, -0.3), 200, 1, "MAIN", R(M120, MS155), license=False, facing=0),
                                    W("Baby4", "Middle", (0.55, -0.3), 200, 1, "MAIN", R(M120, MS155), license=False, facing=0)],
                            anchors=[(-0.85, 0.0), (0.85, 0.0)])),
    # Mars bruiser: its shock wave throws D and C ships and takes over projectiles.
    "HugeBear": ship("HugeBear", "Common", "B", "MIL", (448, 448), 12, 600, 1418, 6500, 230, 5500, 65, 120, 60, 25000, "M", 20, 1,
                     "巨熊级", "火星的重型突击舰。技能：放出冲击波，推开周围的舰船，并把波中的炮弹变成自己的。",
                     weapons=[W("MainGun", "Big", (0.0, 0.5), 90, 1, "MAIN", P(HSPEAR, T220)),
                              W("GunLeft", "Middle", (-0.55, 0.25), 180, 2, "MAIN", P(LSPEAR, ANTI)),
                              W("GunRight", "Middle", (0.55, 0.25), 180, 2, "MAIN", P(LSPEAR, ANTI)),
                              W("Defence", "Middle", (0.0, -0.5), 360, 3, "POINT_DEFENSE", R(MD90)),
                              W("DefenceLeft", "Small", (-0.5, -0.5), 270, 3, "POINT_DEFENSE", R(WASP)),
                              W("DefenceRight", "Small", (0.5, -0.5), 270, 3, "POINT_DEFENSE", R(WASP))],
                     features=[("Feature", "Big", (0.0, 0.0))], engines=[(-0.35, -0.95), (0.0, -0.97), (0.35, -0.95)],
                     skill=dict(wave=True)),
    # Crystal artillery: a 2 s charge at power 300 gives 900 energy (225 damage, range 9); the fire buttons charge.
    "HighEnergyCore": ship("HighEnergyCore", "Common", "B", "MIL", (384, 384), 10, 520, 965, 5000, 230, 7000, 90, 300, 65, 28000, "M", 2.5, 1,
                           "高能核心级", "以高能水晶为炮弹的火星炮舰，开火键用来蓄能。技能：蓄能越久，水晶越大。",
                           weapons=[W("DefenceLeft", "Middle", (-0.45, 0.1), 300, 3, "POINT_DEFENSE", P(MD90)),
                                    W("DefenceRight", "Middle", (0.45, 0.1), 300, 3, "POINT_DEFENSE", P(MD90)),
                                    W("LaserLeft", "Small", (-0.35, -0.6), 270, 3, "POINT_DEFENSE", R(WASP)),
                                    W("LaserRight", "Small", (0.35, -0.6), 270, 3, "POINT_DEFENSE", R(WASP))],
                           features=[("Feature", "Big", (0.0, -0.25))], engines=[(-0.3, -0.96), (0.3, -0.96)],
                           skill=dict(charge_point=(0.0, 0.78))),
    # The B-exam carrier: thin guns, point defence; it fights backing off, and its skill orders its craft to ram.
    "Valhalla": ship("Valhalla", "Common", "B", "MIL", (416, 512), 11, 550, 1410, 5500, 220, 6000, 70, 120, 70, 28000, "E", 30, 2,
                     "瓦尔哈拉级", "地联的舰载机母舰。技能：最后的命令，所有舰载机转入自毁撞击。",
                     weapons=[H("HangarLeft", (-0.45, 0.2), P(SABER)), H("HangarCentre", (0.0, 0.45), P(RATE)),
                              H("HangarRight", (0.45, 0.2), R(ASUNA, JEREMY)),
                              W("Defence", "Small", (0.0, -0.5), 360, 3, "POINT_DEFENSE", P(LMG)),
                              W("Laser", "Small", (0.0, 0.8), 270, 3, "POINT_DEFENSE", R(WASP))],
                     features=[("Feature", "Middle", (0.0, -0.2))], engines=[(-0.35, -0.97), (0.0, -0.97), (0.35, -0.97)],
                     side=0.5, back=0.7, skill=dict()),
    # Mars swarm carrier: its overload halves the craft build time for 6 s.
    "PoolPool": ship("PoolPool", "Common", "B", "MIL", (448, 448), 12, 560, 1418, 6000, 220, 6500, 75, 110, 70, 28000, "M", 20, 2,
                     "泡泡级", "火星的蜂群航母，几座机库不停吐出舰载机。技能：超频，舰载机的制造时间减半。",
                     weapons=[H("Hangar1", (-0.5, 0.35), P(OMEW)), H("Hangar2", (0.5, 0.35), P(EAGLE)),
                              H("Hangar3", (-0.5, -0.3), R(OMEW, EAGLE)), H("Hangar4", (0.5, -0.3), R(OMEW, EAGLE)),
                              W("DefenceLeft", "Small", (-0.2, 0.7), 270, 3, "POINT_DEFENSE", R(WASP)),
                              W("DefenceRight", "Small", (0.2, -0.75), 270, 3, "POINT_DEFENSE", R(WASP))],
                     features=[("Feature", "Big", (0.0, 0.0))], engines=[(-0.3, -0.95), (0.3, -0.95)], side=0.5,
                     skill=dict(overload=dict(magnification=2.0, time=6, stall=2))),
    # The new Mars carrier of "除虫行动": the first skill drops its mine-laying egg, later ones surge.
    "QueenAnt": ship("QueenAnt", "Common", "B", "MIL", (480, 544), 13, 600, 1791, 7000, 240, 7000, 80, 130, 75, 28000, "M", 15, 2,
                     "蚁后级", "火星的新型航母，腹下挂着一枚会布雷的虫卵。技能：第一次释放虫卵，之后向前猛冲。",
                     weapons=[H("Hangar1", (-0.4, 0.1), P(OMEW)), H("Hangar2", (0.4, 0.1), P(EAGLE)), H("Hangar3", (0.0, 0.3), R(OMEW)),
                              W("MainGun", "Middle", (0.0, 0.72), 180, 1, "MAIN", R(PERP, MGUN)),
                              W("DefenceLeft", "Small", (-0.3, -0.2), 270, 3, "POINT_DEFENSE", R(WASP)),
                              W("DefenceRight", "Small", (0.3, -0.2), 270, 3, "POINT_DEFENSE", R(WASP))],
                     features=[("Feature", "Big", (0.0, 0.45))], engines=[(-0.25, -0.5), (0.25, -0.5)], side=0.5,
                     skill=dict(egg=(0.0, -0.72))),

    # ---- A class: 640-900 px, never sold --------------------------------------------------------------------------
    # Level 6's "大家伙": a transforming boss with four part ships; its Gustaf opens the fight.
    "Adjudicator": ship("Adjudicator", "Common", "A", "FORB", (768, 896), 40, 1400, 7290, 20000, 450, 15000, 150, 250, 90, 300000, "M", 12, 1,
                        "审判者级", "火星的变形巨舰。常态下由四个分离舰体的武器作战，变形后放出舰载机并启用中部与尾部炮塔。",
                        weapons=[W("m_MainGun", "Big", (0.0, 0.72), 30, 1, "MAIN", P(GUSTAF)),
                                 W("m_MiddleLeftGun", "Middle", (-0.22, 0.3), 180, 1, "MAIN", P(ANTI), license=False),
                                 W("m_MiddleRightGun", "Middle", (0.22, 0.3), 180, 1, "MAIN", P(PERP), license=False),
                                 W("m_TailLeftGun", "Middle", (-0.2, -0.6), 240, 3, "POINT_DEFENSE", P(MS155), license=False, facing=180),
                                 W("m_TailRightGun", "Middle", (0.2, -0.6), 240, 3, "POINT_DEFENSE", P(MS155), license=False, facing=180)],
                        features=[("Feature", "Big", (0.0, 0.0))], engines=[(-0.2, -0.98), (0.0, -0.98), (0.2, -0.98)],
                        skill=dict(parts2=[(-0.55, 0.15), (0.55, 0.15)], parts9=[(-0.4, -0.62), (0.4, -0.62)])),
    # Mars super-carrier and open-world flagship; not a MotherShip, so it fights at gun range.
    "HugeMotherShip": ship("HugeMotherShip", "Common", "A", "FORB", (896, 640), 45, 1500, 6285, 26000, 420, 20000, 160, 220, 100, 200000, "M", 30, 2,
                           "巨型母舰", "火星的超级航母，身边环绕着四艘浮游炮。技能：主引擎全开并让武器超频。",
                           weapons=[W("ArcherLeft", "Big", (-0.3, 0.5), 90, 2, "RUIN", P(ARCHER)),
                                    W("ArcherRight", "Big", (0.3, 0.5), 90, 2, "RUIN", P(ARCHER)),
                                    H("Hangar1", (-0.6, 0.1), P(OMEW)), H("Hangar2", (0.6, 0.1), P(OMEW)),
                                    H("Hangar3", (-0.3, -0.3), P(EAGLE)), H("Hangar4", (0.3, -0.3), P(EAGLE)),
                                    W("Laser1", "Small", (-0.85, -0.2), 270, 3, "POINT_DEFENSE", P(WASP)),
                                    W("Laser2", "Small", (0.85, -0.2), 270, 3, "POINT_DEFENSE", P(WASP)),
                                    W("Laser3", "Small", (-0.1, 0.85), 270, 3, "POINT_DEFENSE", P(WASP)),
                                    W("Laser4", "Small", (0.1, -0.8), 270, 3, "POINT_DEFENSE", P(WASP))],
                           features=[("Feature", "Big", (-0.15, 0.0)), ("Feature2", "Big", (0.15, 0.0))],
                           engines=[(-0.4, -0.97), (-0.15, -0.97), (0.15, -0.97), (0.4, -0.97)],
                           skill=dict(booster=dict(at=(0.0, -0.9), power=1500, time=6, backwards=False),
                                      overload=dict(magnification=1.5, time=8, stall=2),
                                      funnels=[(-0.95, 0.55), (0.95, 0.55), (-0.95, -0.55), (0.95, -0.55)])),

    # ---- net-friend tab: in the registry, in no class list ------------------------------------------------------
    # A player-friendly crystal gun whose aim line shows its range.
    "HighEnergyCrystalGunery": ship("HighEnergyCrystalGunery", "NetWorkFriend", "C", "MIL", (256, 288), 4.0, 360, 415, 2200, 110, 3000, 55, 200, 50, 9000, "O", 2, 1,
                                    "高能水晶炮艇", "小型的高能水晶炮艇，瞄准线显示水晶的射程。开火键蓄能。",
                                    weapons=[W("DefenceLeft", "Small", (-0.5, -0.2), 270, 3, "POINT_DEFENSE", P(WASP)),
                                             W("DefenceRight", "Small", (0.5, -0.2), 270, 3, "POINT_DEFENSE", P(LMG))],
                                    features=[("Feature", "Small", (0.0, -0.45))], engines=[(-0.25, -0.95), (0.25, -0.95)],
                                    skill=dict(charge_point=(0.0, 0.8))),
    # Gives the net-friend launcher a hull: a light carrier.
    "LanRan": ship("MotherShip", "NetWorkFriend", "C", "MIL", (256, 320), 4.2, 360, 462, 2300, 100, 3200, 50, 80, 60, 8000, "E", 20, 2,
                   "蓝染级", "轻型航母，为网友设计的舰载机而造。技能：武器超频。",
                   weapons=[H("Hangar", (0.0, 0.35), P(LUMO)), H("Hangar2", (0.0, -0.2), R(SABER, RATE)),
                            W("DefenceLeft", "Small", (-0.55, 0.0), 270, 3, "POINT_DEFENSE", P(LMG)),
                            W("DefenceRight", "Small", (0.55, 0.0), 270, 3, "POINT_DEFENSE", P(LMG))],
                   features=[("Feature", "Small", (0.0, -0.6))], engines=[(-0.3, -0.96), (0.3, -0.96)], side=0.5,
                   skill=dict(overload=dict(magnification=1.5, time=5, stall=1))),

    # ---- scene bodies: never scanned, placed by levels --------------------------------------------------------
    # Level 5's objective: the pirate base.
    "PirateBase": ship("ShipStation", "Scene", "AP", "FORB", (640, 640), 400, 0, 0, 20000, 320, 12000, 120, 150, 60, 40000, "M", 40, 2,
                       "海盗基地", "海盗的空间站，配备了大量火星科技。",
                       weapons=[W("Gun1", "Middle", (-0.55, 0.55), 360, 1, "MAIN", P(PERP)), W("Gun2", "Middle", (0.55, 0.55), 360, 1, "MAIN", P(PERP)),
                                W("Gun3", "Middle", (-0.55, -0.55), 360, 1, "MAIN", P(MGUN)), W("Gun4", "Middle", (0.55, -0.55), 360, 1, "MAIN", P(MS155)),
                                H("Hangar1", (0.0, 0.6), P(OMEW)), H("Hangar2", (0.0, -0.6), P(OMEW)),
                                W("Laser1", "Small", (-0.85, 0.0), 360, 3, "POINT_DEFENSE", P(WASP)), W("Laser2", "Small", (0.85, 0.0), 360, 3, "POINT_DEFENSE", P(WASP)),
                                W("Laser3", "Small", (-0.2, 0.2), 360, 3, "POINT_DEFENSE", P(WASP)), W("Laser4", "Small", (0.2, -0.2), 360, 3, "POINT_DEFENSE", P(WASP))],
                       features=[("Feature", "Big", (0.0, 0.0))], driver=True),
    # The Mars station of level 7 and the open world.
    "MarsSpaceStationSmallA": ship("MarsSpaceStationSmallA", "Scene", "AP", "FORB", (576, 576), 350, 0, 0, 18000, 350, 10000, 100, 150, 65, 50000, "M", 40, 2,
                                   "火星小型空间站", "火星的前哨空间站。",
                                   weapons=[W("Archer", "Big", (0.0, 0.1), 360, 2, "RUIN", P(ARCHER)),
                                            W("Gun1", "Middle", (-0.6, 0.35), 360, 1, "MAIN", P(ANTI)), W("Gun2", "Middle", (0.6, 0.35), 360, 1, "MAIN", P(ANTI)),
                                            W("Gun3", "Middle", (-0.6, -0.35), 360, 1, "MAIN", P(PERP)), W("Gun4", "Middle", (0.6, -0.35), 360, 1, "MAIN", P(PERP)),
                                            H("Hangar1", (0.0, 0.7), P(EAGLE)), H("Hangar2", (0.0, -0.7), P(OMEW)),
                                            W("Laser1", "Small", (-0.3, 0.0), 360, 3, "POINT_DEFENSE", P(WASP)), W("Laser2", "Small", (0.3, 0.0), 360, 3, "POINT_DEFENSE", P(WASP)),
                                            W("Laser3", "Small", (0.0, 0.35), 360, 3, "POINT_DEFENSE", P(WASP)), W("Laser4", "Small", (0.0, -0.35), 360, 3, "POINT_DEFENSE", P(WASP))],
                                   features=[("Feature", "Big", (0.0, -0.1))], driver=True),
    # The level-4 outpost, which must hold out 120 s.
    "MiddleOutpost": ship("MiddleOutpost", "Scene", "AP", "FORB", (448, 448), 250, 0, 0, 12000, 280, 6000, 80, 100, 50, 30000, "E", 40, 2,
                          "中型哨站", "地联的中型哨站。",
                          weapons=[W("Gun1", "Middle", (-0.6, 0.6), 360, 1, "MAIN", P(AUTO)), W("Gun2", "Middle", (0.6, 0.6), 360, 1, "MAIN", P(AUTO)),
                                   W("Gun3", "Middle", (-0.6, -0.6), 360, 1, "MAIN", P(MD90)), W("Gun4", "Middle", (0.6, -0.6), 360, 1, "MAIN", P(MD90)),
                                   W("Laser1", "Small", (0.0, 0.4), 360, 3, "POINT_DEFENSE", P(WASP)), W("Laser2", "Small", (0.0, -0.4), 360, 3, "POINT_DEFENSE", P(WASP))],
                          features=[("Feature", "Big", (0.0, 0.0))], driver=True),
    # Ring guns around stations.
    "OutPostTurret": ship("OutPost", "Scene", "AP", "FORB", (128, 128), 20, 0, 0, 1800, 150, 1500, 30, 50, 30, 3000, "O", 40, 2,
                          "哨站炮台", "自动炮台。",
                          weapons=[W("Gun", "Middle", (0.0, 0.15), 360, 1, "MAIN", P(MS155, PERP)),
                                   W("Laser", "Small", (0.0, -0.45), 360, 3, "POINT_DEFENSE", P(WASP))],
                          driver=True, autofire=False, mass_level=3),
    # Fires blind lanes ("导弹可不长眼睛"): no pilot, every slot fires as soon as it is ready.
    "OutPostBarrage": ship("OutPost", "Scene", "AP", "FORB", (128, 128), 20, 0, 0, 1500, 150, 800, 20, 40, 0, 1500, "O", 40, 2,
                           "导弹阵列", "无人值守的导弹发射阵列，不看目标。",
                           weapons=[W("LauncherLeft", "Small", (-0.35, 0.2), 10, 2, "RUIN", F(DOG)),
                                    W("LauncherRight", "Small", (0.35, 0.2), 10, 2, "RUIN", F(DOG))],
                           autofire=True, shot_cooling=1, mass_level=3),
    # The C shot exam's target: armor 200 shrugs off small guns, which teaches middle weapons.
    "ArmoredDrone": ship("OutPost", "Scene", "AP", "FORB", (128, 128), 20, 0, 0, 500, 200, 500, 10, 20, 25, 0, "O", 40, 2,
                         "装甲靶机", "装甲厚重的靶机，小口径武器很难打穿。",
                         weapons=[W("Gun", "Small", (0.0, 0.2), 360, 1, "MAIN", F(T38))], driver=True, autofire=False, mass_level=3),
    # Dummy target of the D and B shot exams.
    "TargetBuoy": ship("Ship", "Scene", "AP", "FORB", (96, 96), 5, 0, 0, 150, 30, 100, 0, 0, 0, 0, "O", 40, 2,
                       "靶标", "训练用的靶标。", mass_level=3),
}

# ---- part ships: children of a mother template; their slots follow the mother's pilot ---------------------------
# Every part ship is LEVEL_NULL, price 0, detection 20, with no skill of its own.
PARTS = {
    "FishSpearSpear": dict(cls="FishSpearSpear", px=(32, 96), S=400, A=150, E=300, G=10, P=20, V=430, R=64, div=10, mass_level=0,
                           name="鱼叉", weapons=[W("Tip", "Small", (0.0, 0.6), 60, 2, "MAIN", F(SSPEAR))]),
    "ProtecterArm": dict(cls="Ship", px=(64, 128), S=700, A=220, E=0, G=0, P=0, V=0, R=0, div=2, name="保卫者装甲"),
    "HammerHead": dict(cls="Ship", px=(192, 128), S=3000, A=450, E=0, G=0, P=0, V=0, R=0, div=2, name="锤头"),
    "AdjudicatorPart2": dict(cls="AdjudicatorPart2", px=(224, 320), S=4000, A=400, E=3000, G=40, P=60, V=0, R=0, div=10, name="审判者翼舰",
                             weapons=[W("m_Gunnery1", "Middle", (0.0, 0.55), 180, 1, "MAIN", P(MGUN)),
                                      W("m_Gunnery2", "Middle", (0.0, 0.05), 180, 1, "MAIN", P(MGUN)),
                                      H("m_FlyPanel1", (0.0, -0.3), P(OMEW), license=False),
                                      H("m_FlyPanel2", (0.0, -0.65), P(EAGLE), license=False)]),
    "AdjudicatorPart9": dict(cls="AdjudicatorPart9", px=(192, 256), S=3000, A=400, E=2000, G=30, P=50, V=0, R=0, div=10, name="审判者尾舰",
                             weapons=[W("Laser1", "Small", (-0.4, 0.3), 270, 3, "POINT_DEFENSE", P(WASP)),
                                      W("Laser2", "Small", (0.4, 0.3), 270, 3, "POINT_DEFENSE", P(WASP)),
                                      W("Launcher", "Middle", (0.0, -0.3), 180, 2, "RUIN", P(DDRAGON))]),
    "FunnelSword": dict(cls="Funnel", px=(96, 96), S=800, A=120, E=400, G=10, P=20, V=0, R=0, div=4, name="浮游炮",
                        weapons=[W("Gun", "Small", (0.0, 0.3), 360, 1, "MAIN", F(TSWORD))]),
    "FunnelWasp": dict(cls="Funnel", px=(96, 96), S=800, A=120, E=400, G=10, P=20, V=0, R=0, div=4, name="浮游炮",
                       weapons=[W("Gun", "Small", (0.0, 0.3), 360, 3, "POINT_DEFENSE", F(WASP))]),
    # The egg drifts one mine every 5 s once released: its launcher's interval is stretched tenfold.
    "AntEgg": dict(cls="OutPost", px=(160, 160), S=1500, A=200, E=500, G=10, P=20, V=0, R=0, div=2, name="虫卵", mass=3,
                   weapons=[W("Layer", "Small", (0.0, 0.0), 360, 2, "RUIN", F(QUAIL))], autofire=True, shot_cooling=0.1),
}

