#!/usr/bin/env python3
"""Writes the shop screen and its templates into content/Resources/Perfabs/UI/Shop: the goods row, the ship row, the
two selling rows and the ticker line (each a template the screen makes copies of), the weapon filter and restock
popups, and the screen "Perfabs/UI/Shop/ShopPanel" (five tabs of rows, the money, the buy/sell switch, the blind box
with its prize row, the description popups); and the shop's sounds under Sounds/Shop (the three welcome voices from
espeak-ng and sox, the buy and sell sounds synthesised here). The hub frames the screen (tools/screens/make_hub.py).

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/shop/make_shop_content.py
Needs espeak-ng and sox for the voices (scripts/packages.sh, SPEECH_TOOL_PACKAGES).

Layout in canvas units: the screen fills the hub's frame, about 1067 x 524 units at the default interface scale.
"""
import math
import os
import subprocess
import sys
import tempfile

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from content_files import out, write_png, write_wav  # noqa: E402
from ui_docs import (POPUP, DIM, PANEL_RGB, ROW_RGB, SELECTED, UNSELECTED, alpha, button, handler, img, label,  # noqa: E402
                     obj, picture, ref, rt, scroll, stretch, tab_group, template_writer, text, toggle, top_left)

GENERATOR = "tools/shop/make_shop_content.py"
UI = "Perfabs/UI/"
SHOP = UI + "Shop/"
ROW = alpha(ROW_RGB, 0.9)
SELL_ROW = (0.26, 0.2, 0.1, 0.9)
PANEL = alpha(PANEL_RGB, 0.96)
BUY = (0.2, 0.5, 0.3, 0.9)
SELL = (0.6, 0.35, 0.15, 0.9)
GOLD = (1, 0.9, 0.55, 1)
CELL = (200, 84)
TABS = [("Weapon", "武器"), ("Feature", "装备"), ("Material", "材料"), ("Ship", "舰船"), ("NetFriend", "网友")]


template = template_writer(SHOP, GENERATOR)


def badge(name, caption, x, color):
    return obj(name, [top_left((x, -2), (26, 14)), img(color)],
               [obj("Label", [stretch(), text(caption, 10, "MiddleCenter", (0, 0, 0, 1))])], active=False)


def caption_value(name, caption, y, value="0", color=GOLD):
    return [label(name + "Caption", caption, (76, y), (40, 18), 12),
            obj(name, [top_left((114, y), (80, 18)), text(value, 13, "MiddleLeft", color)])]


def hold_button(name, caption, component, click, color, hold=True, enter_exit=False):
    """A row's button bound to the row: its click, and (for rows that repeat) its press and release."""
    b = button(name, caption, rt((1, 0), None, (1, 0), (-6, 6), (62, 26)), "", component, click, 14, color=color)
    if hold:
        press = {"type": "UiPressHandler", "m_Target": ref("", component), "m_Down": "OnDown", "m_Up": "OnUp"}
        if enter_exit:
            press.update({"m_Enter": "OnEnter", "m_Exit": "OnExit"})
        b["components"].append(press)
    return b


def row_base():
    """What every shop row shows: its picture, its name and one priced line; the rows add their component and the rest."""
    return obj("ShopRow", [rt(size=CELL), img(ROW, raycast=True)],
               [picture("Perview", (6, -14), (64, 64), active=False), label("Name", "", (76, -4), (120, 20), 14)] + caption_value("Price", "价格", -26))


def row(kind, fields, kids, color=None, remove=()):
    doc = {"base": SHOP + "ShopRow", "name": kind, "components": [dict({"type": kind}, **fields)], "children": list(remove) + kids}
    if color:
        doc["components"].insert(0, {"type": "Image", "color": list(color)})
    return doc


def goods_row():
    tags = [badge("LevelTagSmall", "小", 4, (0.6, 0.9, 0.6, 1)), badge("LevelTagMiddle", "中", 4, (0.95, 0.85, 0.45, 1)),
            badge("LevelTagBig", "大", 4, (1, 0.55, 0.4, 1)), badge("DamageTypeK", "动能", 32, (0.8, 0.8, 0.85, 1)),
            badge("DamageTypeExplosion", "爆炸", 32, (1, 0.6, 0.3, 1)), badge("DamageTypeEnergy", "能量", 32, (0.45, 0.8, 1, 1))]
    fields = {"m_NameT": ref("Name", "Text"), "m_NumberT": ref("Number", "Text"), "m_PriceT": ref("Price", "Text"),
              "m_Perview": ref("Perview", "Image")}
    for t in tags:
        fields["m_" + t["name"]] = ref(t["name"], "Image")
    kids = caption_value("Number", "剩余", -44) + tags + [hold_button("BuyB", "购买", "CommodityItem", "onBuyClicked", BUY, enter_exit=True)]
    return row("CommodityItem", fields, kids)


def prize_row():
    """The blind box's prize: a goods row that only shows its item."""
    return {"base": SHOP + "CommodityItem", "name": "PrizeItem", "components": [{"type": "CommodityItem", "m_NumberT": None}],
            "children": ["-BuyB", "-NumberCaption", "-Number"]}


def ship_row():
    tags = [badge("LevelTag" + l, l, 4, c) for l, c in (("D", (0.6, 0.9, 0.6, 1)), ("C", (0.6, 0.8, 1, 1)), ("B", (0.95, 0.85, 0.45, 1)),
                                                          ("A", (1, 0.55, 0.4, 1)), ("AP", (1, 0.4, 0.8, 1)))]
    fields = {"m_NameT": ref("Name", "Text"), "m_PriceT": ref("Price", "Text"), "m_Perview": ref("Perview", "Image")}
    for t in tags:
        fields["m_" + t["name"]] = ref(t["name"], "Image")
    return row("CommodityShip", fields, tags + [hold_button("BuyB", "购买", "CommodityShip", "onBuyClicked", BUY, hold=False)])


def sell_item_row():
    fields = {"m_NameT": ref("Name", "Text"), "m_Number": ref("Number", "Text"), "m_PriceT": ref("Price", "Text"),
              "m_Perview": ref("Perview", "Image")}
    kids = [{"name": "PriceCaption", "components": [{"type": "Text", "text": "单价"}]}] + caption_value("Number", "拥有", -44)
    return row("SellItemItem", fields, kids + [hold_button("SellB", "出售", "SellItemItem", "OnSellClicked", SELL)], SELL_ROW)


def sell_ship_row():
    fields = {"m_NameT": ref("Name", "Text"), "m_PriceT": ref("Price", "Text"), "m_Perview": ref("Perview", "Image")}
    kids = [{"name": "PriceCaption", "components": [{"type": "Text", "text": "售价"}]},
            hold_button("SellB", "出售", "SellShipItem", "OnSellClicked", SELL, hold=False)]
    return row("SellShipItem", fields, kids, SELL_ROW)


def barrage():
    t = text("", 18, "MiddleLeft")
    t["horizontalOverflow"] = "Overflow"
    return obj("Barrage", [rt((0, 1), None, (0, 0.5), (0, 0), (900, 26)), t, {"type": "Barrage", "m_Text": ref("", "Text")}])


# ---------- popups of the screen ----------
def target_path(name):
    return "WeaponFilterPanel/" + name


def filter_panel():
    names = [("BigWeapon", "大型"), ("MiddleWeapon", "中型"), ("SmallWeapon", "小型"),
             ("KWeapon", "动能"), ("EWeapon", "爆炸"), ("ENWeapon", "能量")]
    comp = {"type": "WeaponFilterPanel", "m_Shop": ref("", "Shop")}
    kids = [label("Title", "武器筛选", (10, -6), (200, 24), 16),
            button("Close", "关闭", top_left((260, -6), (80, 24)), "WeaponFilterPanel", "Panel", "Hide", 14)]
    for i, (n, caption) in enumerate(names):
        comp["m_" + n] = ref(target_path(n), "Toggle")
        kids.append(toggle(n, caption, top_left((10 + 110 * (i % 3), -36 - 30 * (i // 3)), (100, 24)), target_path(n), True,
                           [handler("WeaponFilterPanel", "WeaponFilterPanel", "OnFilterChanged")], box=20, inset=6,
                           label_rt=rt((0, 0.5), None, (0, 0.5), (26, 0), (74, 22)), fs=14))
    # Beside the right column, so that the button that opens it stays in sight; its close button or a press off the
    # interface closes it.
    return obj("WeaponFilterPanel", [rt((1, 1), None, (1, 1), (-228, -44), (350, 104)), img(POPUP, raycast=True), {"type": "Panel"}, comp],
               kids, active=False)


def restock_panel():
    p = "RequestMoreGoods"
    rows = [("LowSpeed", "慢速进货  $1000  30分钟", "OnRequestMoreGoodsLowSpeed"),
            ("CommonSpeed", "普通进货  $2000  10分钟", "OnRequestMoreGoodsCommonSpeed"),
            ("HighSpeed", "立即进货  $4000", "OnRequestMoreGoodsHighSpeed")]
    kids = [label("Title", "提前进货：新一批货物会替换今天的货物", (10, -6), (330, 24), 14)]
    for i, (n, caption, h) in enumerate(rows):
        b = button(n, caption, top_left((10, -36 - 40 * i), (330, 32)), p, "RequestMoreGoods", h, 15)
        b["components"].append(handler(p, "Panel", "Hide"))
        kids.append(b)
    kids.append(button("Close", "取消", top_left((260, -160), (80, 28)), p, "Panel", "Hide", 14))
    return obj(p, [rt((1, 1), None, (1, 1), (-8, -44), (350, 196)), img(POPUP, raycast=True), {"type": "Panel"},
                   {"type": "RequestMoreGoods", "m_Shop": ref("", "Shop")}], kids, active=False)


# ---------- the screen ----------
def tab_content(name, active):
    grid = {"type": "GridLayoutGroup", "cellSize": list(CELL), "spacing": [6, 6], "padding": {"Left": 6, "Right": 6, "Top": 6, "Bottom": 6}}
    return scroll(name, rt((0, 0), (1, 1), None, (0, -20), (0, -40)), "Tabs/" + name, grid, active)


def tabs():
    return tab_group("Tabs", rt((0, 0), (1, 1), (0, 1), (0, 0), (-224, -4)),
                     [(name + "Tab", caption, top_left((160 + 76 * i, 0), (72, 32)), tab_content(name, i == 0)) for i, (name, caption) in enumerate(TABS)],
                     SELECTED, UNSELECTED)


def side():
    """The right column: the buy/sell switch, the weapon filter, the restock button and the blind box with its prize."""
    sell = toggle("SellToggle", "出售模式", top_left((10, -8), (200, 28)), "Side/SellToggle", False, [handler("", "Shop", "OnSellClicked")],
                  inset=6, check=(1, 0.7, 0.3, 1), label_rt=rt((0, 0.5), None, (0, 0.5), (30, 0), (170, 24)))
    restock = button("InterB", "重新进货", top_left((10, -84), (200, 34)), "RequestMoreGoods", "Panel", "Show", 16)
    return obj("Side", [rt((1, 0), (1, 1), (1, 0.5), (0, 0), (220, 0)), img((0, 0, 0, 0.3))], [
        sell,
        button("FilterB", "武器筛选", top_left((10, -44), (200, 34)), "WeaponFilterPanel", "Panel", "Show", 16),
        restock,
        label("BoxTitle", "惊喜大盲盒", (10, -134), (200, 26), 18, "MiddleCenter"),
        label("BoxPrice", "$998 一个，随机获得一件物品", (10, -160), (200, 20), 12, "MiddleCenter"),
        button("BlindBoxB", "买一个盲盒", top_left((10, -184), (200, 38)), "Side", "BlindBox", "OnBuyClicked", 17, color=BUY),
        dict({"name": "Prize", "base": SHOP + "PrizeItem", "active": False},
             components=[top_left((10, -230), CELL)]),
    ])


def shop_panel():
    tabs_doc = tabs()
    shop = {"type": "Shop",
            "m_WeaponDescriptionPanel": ref("WeaponDescriptionPanel"), "m_ShipDescriptionPanel": ref("ShipDescriptionPanel"),
            "m_MaterialDescriptionPanel": ref("MaterialDescriptionPanel"), "m_FeatureDescriptionPanel": ref("FeatureDescriptionPanel"),
            "m_MoneyText": ref("Money", "Text"),
            "m_CommodityItem": SHOP + "CommodityItem", "m_CommodityShip": SHOP + "CommodityShip",
            "m_SellItemItemPerfab": SHOP + "SellItemItem", "m_SellShipItemPerfab": SHOP + "SellShipItem",
            "m_BarragePerfab": SHOP + "Barrage", "m_BarrageParent": ref("Barrages"),
            "m_WelcomZH": ref("Sounds/WelcomZH", "AudioSource"), "m_WelcomEN": ref("Sounds/WelcomEN", "AudioSource"),
            "m_WelcomJP": ref("Sounds/WelcomJP", "AudioSource"),
            "m_BuySound": ref("Sounds/Buy", "AudioSource"), "m_SellSound": ref("Sounds/Sell", "AudioSource"),
            "m_WeaponFilterPanel": ref("WeaponFilterPanel", "WeaponFilterPanel"),
            "m_InterButton": ref("Side/InterB", "Button"), "m_InterButtonT": ref("Side/InterB/Label", "Text")}
    for name, _ in TABS:
        field = "m_NetFriendShopPanel" if name == "NetFriend" else "m_%sShopPanel" % name
        shop[field] = ref("Tabs/" + name + "/Viewport/Content")
    side_doc = side()
    side_doc["components"].append({"type": "BlindBox", "m_GetItem": ref("Side/Prize", "CommodityItem")})
    sounds = obj("Sounds", [rt(size=(0, 0))], [
        obj(n, [{"type": "AudioSource", "clip": "Sounds/Shop/" + n, "volume": v, "playOnAwake": False}])
        for n, v in (("WelcomZH", 0.9), ("WelcomEN", 0.9), ("WelcomJP", 0.9), ("Buy", 0.7), ("Sell", 0.7))])
    money = [label("MoneyCaption", "资金", (10, -4), (44, 30), 16),
             obj("Money", [top_left((54, -4), (100, 30)), text("0", 18, "MiddleLeft", GOLD)])]
    popups = [{"name": n, "base": UI + n} for n in
              ("WeaponDescriptionPanel", "FeatureDescriptionPanel", "MaterialDescriptionPanel", "ShipDescriptionPanel")]
    # The shop tints its background: light for buying, yellow for selling.
    background = dict(img((1, 1, 1, 0.8), raycast=True), sprite="Textures/UI/ShopBackground")
    return obj("ShopPanel", [stretch(), background, shop],
               money + [tabs_doc, side_doc, obj("Barrages", [rt((0, 1), None, (0, 1), (0, -40), (0, 0))]), sounds,
                        filter_panel(), restock_panel()] + popups)


# ---------- sounds ----------
def voice(name, voice_name, words):
    with tempfile.TemporaryDirectory() as tmp:
        raw = os.path.join(tmp, "raw.wav")
        subprocess.run(["espeak-ng", "-v", voice_name, "-s", "150", "-w", raw, words], check=True)
        subprocess.run(["sox", "-R", "-D", "-q", raw, "-b", "16", "-c", "1", out("Sounds/Shop/" + name + ".wav"),
                        "rate", "16000", "norm", "-3"], check=True)


def chime(freqs, length):
    def sample(t):
        return sum(math.sin(2 * math.pi * f * t) * math.exp(-t * 7) for f in freqs) / len(freqs) * 0.8
    return [sample(i / 22050) for i in range(int(22050 * length))]


def sounds():
    voice("WelcomZH", "cmn", "欢迎光临")
    voice("WelcomEN", "en", "Welcome!")
    voice("WelcomJP", "ja", "いらっしゃいませ")
    write_wav("Sounds/Shop/Buy", chime((1318.5, 1975.5), 0.35))
    # The sell sound is played from 0.04 s: the first 40 ms are a short pause.
    write_wav("Sounds/Shop/Sell", [0.0] * 882 + chime((987.8, 1480.0, 2217.5), 0.3))


def background():
    def px(x, y):
        k = 0.55 + 0.45 * y / 63 + (0.04 if (x + y) % 8 == 0 else 0)
        return (int(34 * k), int(52 * k), int(88 * k), 255)
    write_png("Textures/UI/ShopBackground", 64, 64, px, ppu=100)


def main():
    background()
    template("ShopRow", "What every shop row shows: picture, name and price; the goods, ship and selling rows are laid on it.", row_base())
    template("CommodityItem", "A goods row: the item with its price of the day and units left; the buy button buys one unit a click and repeats while held.", goods_row())
    template("PrizeItem", "The blind box's prize: the item won, without a buy button.", prize_row())
    template("CommodityShip", "A ship row: the ship copy on offer, its price and licence class.", ship_row())
    template("SellItemItem", "A selling row of an inventory item: unit price and units held; hold the button to sell faster, Left Shift for ten at a time.", sell_item_row())
    template("SellShipItem", "A selling row of a docked ship: half its price.", sell_ship_row())
    template("Barrage", "One ticker line: it draws its text, colour, height and speed when made and crosses the shop leftwards.", barrage())
    template("ShopPanel", "The shop: five tabs of goods (or, in selling mode, what the player owns), the money, the weapon filter, the restock request, the blind box and the description popups; ticker lines cross it.", shop_panel())
    sounds()


if __name__ == "__main__":
    main()
