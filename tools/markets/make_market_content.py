#!/usr/bin/env python3
"""Writes the stock market and lottery screens and their row templates into content/Resources/Perfabs/UI:
the market (company rows, total, confirm, the chosen company's 60 days), the current lottery term (tickets
bought, the digit row with its 0-9 chooser, the buy button) and the last term (winning number, ticket rows with
their prize and collect button). The hub puts a screen under its canvas; the rows are made by the screens.

Deterministic: the same script writes the same bytes. Run from anywhere:  python3 tools/markets/make_market_content.py

Layout in canvas units (1280 x 720): every screen fills its parent; lists run down the left, details on the right.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(__file__), "..", "common"))
from ui_docs import (PANEL_RGB, ROW_RGB, alpha, button, img, label, obj, rt, stretch, template_writer,  # noqa: E402,F401
                     text, top_left)

UI = "Perfabs/UI/"
PANEL = alpha(PANEL_RGB, 0.92)
ROW = alpha(ROW_RGB, 0.85)
TICKET = (0.86, 0.89, 0.94, 0.95)   # light, so that the prize colours (black, green, blue, magenta) read on it


def column(name, rtc, spacing=4, fit=False):
    comps = [rtc, {"type": "VerticalLayoutGroup", "spacing": spacing}]
    if fit:
        comps.append({"type": "ContentSizeFitter", "verticalFit": "PreferredSize"})
    return obj(name, comps)


def scroll(name, rtc, content_path, fill_width=False):
    """A vertical list in a scroll view; `fill_width`: its rows take the list's width."""
    layout = {"type": "VerticalLayoutGroup", "spacing": 2}
    if fill_width:
        layout.update({"childControlWidth": True, "childForceExpandWidth": True})
    content = obj("Content", [rt((0, 1), (1, 1), (0.5, 1), (0, 0), (0, 0)), layout,
                              {"type": "ContentSizeFitter", "verticalFit": "PreferredSize"}])
    return obj(name, [rtc, img((0, 0, 0, 0.3), raycast=True),
                      {"type": "ScrollRect", "content": {"ref": content_path + "/Viewport/Content", "component": "RectTransform"},
                       "viewport": {"ref": content_path + "/Viewport", "component": "RectTransform"}, "horizontal": False}],
               [obj("Viewport", [stretch((-8, -8)), {"type": "RectMask2D"}], [content])])


template = template_writer(UI)


# ---------- stock market ----------
# The company rows on the left, STOCK_ROW units wide, and the chosen company right of them from DETAIL_X: both fit the
# hub's frame down to 960 x 464 units (a 1080-line screen at the scale 2).
STOCK_ROW = 680
DETAIL_X = 20 + STOCK_ROW + 20
# The log overlay's button in the bottom right corner (80 x 50 pixels, about 42 units at the default scale): lists on
# the right end above it.
LOG_BUTTON_H = 48
def row_button(name, caption, x, handler, hold):
    """A step button: its click steps once, holding it repeats (the row's On<hold>Down/Up)."""
    b = button(name, caption, top_left((x, -4), (40, 32)), "", "StockItem", handler)
    b["components"].append({"type": "UiPressHandler", "m_Target": {"ref": "", "component": "StockItem"},
                            "m_Down": "On%sDown" % hold, "m_Up": "On%sUp" % hold})
    return b


template("StockItem", "One company's row on the market: name, price, change, shares held / in existence, and the pending trade with its -10, -1, +1, +10 buttons. A click on the row shows the company's history.",
         obj("StockItem", [rt(size=(STOCK_ROW, 40)), img(ROW, raycast=True), {"type": "Button"},
                           {"type": "UiHandler", "m_Target": {"ref": "", "component": "StockItem"}, "m_Handler": "OnItemClicked"},
                           {"type": "StockItem",
                            "NameL": {"ref": "Name", "component": "Text"}, "PriceL": {"ref": "Price", "component": "Text"},
                            "RateL": {"ref": "Rate", "component": "Text"}, "HaveNumberL": {"ref": "Have", "component": "Text"},
                            "OprationNumberL": {"ref": "Pending/Label", "component": "Text"}}],
             [label("Name", "", (10, -4), (120, 32)),
              label("Price", "", (135, -4), (95, 32)),
              label("Rate", "", (235, -4), (80, 32), 14),
              label("Have", "", (320, -4), (110, 32), 14),
              row_button("LLeft", "-10", 434, "OnLLeftClicked", "LLeft"),
              row_button("Left", "-1", 478, "OnLeftClicked", "Left"),
              obj("Pending", [top_left((522, -4), (60, 32)), img((0, 0, 0, 0.4))],
                  [obj("Label", [stretch(), text("0", 16, "MiddleCenter")])]),
              row_button("Right", "+1", 586, "OnRightClicked", "Right"),
              row_button("RRight", "+10", 630, "OnRRightClicked", "RRight")]))
template("HistoryItem", "One day of a company's history: the day's price and its change in percent.",
         obj("HistoryItem", [rt(size=(200, 24)), img((1, 1, 1, 0.04)),
                             {"type": "HistoryItem", "m_Price": {"ref": "Price", "component": "Text"}, "m_Scale": {"ref": "Scale", "component": "Text"}}],
             [obj("Price", [rt((0, 1), (0.55, 1), (0, 1), (10, 0), (-10, 24)), text("", 14)]),
              obj("Scale", [rt((0.55, 1), (1, 1), (0, 1), (0, 0), (-10, 24)), text("", 14, "MiddleRight")])]))

template("StockPanel", "The stock market screen: the companies down the left, the money, the signed total of the pending trades and the confirm button below them; the chosen company's name, description and last 60 days on the right.",
         obj("StockPanel", [stretch(), img(PANEL, raycast=True),
                            {"type": "StockPanel",
                             "m_CompanyList": {"ref": "Companies"}, "m_StockItemPerfab": UI + "StockItem",
                             "m_AllPriceL": {"ref": "Total", "component": "Text"}, "m_MoneyL": {"ref": "Money", "component": "Text"},
                             "m_Description": {"ref": "Description", "component": "Text"}, "m_StockName": {"ref": "StockName", "component": "Text"},
                             "m_History": {"ref": "History/Viewport/Content"}, "m_HistoryItemPerfab": UI + "HistoryItem"}],
             [label("Title", "股票市场", (20, -12), (300, 36), 24),
              *[label("Header%d" % i, s, (x, -48), (140, 24), 14) for i, (s, x) in
                enumerate([("公司", 30), ("价格", 155), ("涨跌", 255), ("持有 / 总股本", 340), ("买卖", 530)])],
              column("Companies", top_left((20, -74), (STOCK_ROW, 8 * 43)), 3),
              # The money, the trade's total and the confirm button along the frame's bottom, below the eight rows.
              *[obj(n, [rt((0, 0), None, (0, 0), (x, 6), (w, 36)), text(t, fs)]) for n, t, x, w, fs in
                (("MoneyCaption", "资金", 20, 60, 16), ("Money", "", 80, 200, 18), ("TotalCaption", "交易", 300, 60, 16), ("Total", "", 360, 170, 18))],
              button("Confirm", "确认交易", rt((0, 0), None, (0, 0), (20 + STOCK_ROW - 160, 6), (160, 36)), "", "StockPanel", "OnConfimClicked", 18),
              # The chosen company fills the rest of the width, down to just above the log overlay's button.
              obj("StockName", [rt((0, 1), (1, 1), (0, 1), (DETAIL_X, -12), (-DETAIL_X - 12, 36)), text("", 22)]),
              obj("Description", [rt((0, 1), (1, 1), (0, 1), (DETAIL_X, -52), (-DETAIL_X - 12, 72)), text("", 14, "UpperLeft")]),
              scroll("History", rt((0, 0), (1, 1), (0, 1), (DETAIL_X, -130), (-DETAIL_X - 12, -130 - LOG_BUTTON_H)), "History",
                     fill_width=True)]))

# ---------- lottery ----------
template("NumberBox", "One digit box of a lottery number: a click reports the box.",
         obj("NumberBox", [rt(size=(52, 52)), img((1, 1, 1, 1), raycast=True), {"type": "Button"},
                           {"type": "UiHandler", "m_Target": {"ref": "", "component": "NumberBox"}, "m_Handler": "OnClicked"},
                           {"type": "NumberBox", "m_NumberL": {"ref": "Digit", "component": "Text"}, "m_Background": {"ref": "", "component": "Image"}}],
             [obj("Digit", [stretch(), text("0", 28, "MiddleCenter", (0.1, 0.1, 0.1, 1))])]))

template("LotteryNumberText", "One ticket bought this term, its number padded to five digits.",
         obj("LotteryNumberText", [rt(size=(110, 30)), text("", 20, "MiddleCenter")]))

template("LastTermNumberItem", "One ticket of the last term: its number, its prize and the collect button (shown for a win).",
         obj("LastTermNumberItem", [rt(size=(440, 44)), img(TICKET),
                                    {"type": "LastTermNumberItem", "m_NumberL": {"ref": "Number", "component": "Text"},
                                     "m_PrizeL": {"ref": "Prize", "component": "Text"}, "m_RecivePrizeB": {"ref": "Collect", "component": "Button"}}],
             [obj("Number", [top_left((16, -6), (130, 32)), text("", 22, "MiddleLeft", (0.1, 0.12, 0.18, 1))]),
              obj("Prize", [top_left((150, -6), (170, 32)), text("", 18, "MiddleLeft", (0.35, 0.38, 0.45, 1))]),
              button("Collect", "领奖", rt((1, 1), None, (1, 1), (-10, -6), (90, 32)), "", "LastTermNumberItem", "OnRecivePrize", active=False)]))

template("LotteryPanel", "The current lottery term: the title, the tickets bought today, the digit row with its chooser and the buy button (100 a ticket).",
         obj("LotteryPanel", [stretch(), img(PANEL, raycast=True),
                              {"type": "LotteryPanel", "m_Title": {"ref": "Title", "component": "Text"},
                               "m_BoughtNumberPanel": {"ref": "Bought"}, "m_NumberTextPerfab": UI + "LotteryNumberText",
                               "m_NumberLine": {"ref": "NumberLine", "component": "NumberLine"}}],
             # The tickets bought fill the half down to the hint; the digit row, its chooser (ten boxes sharing the
             # half's width) and the buy button sit along the bottom, so the half fits down to 480 x 464 units.
             [obj("Title", [rt((0, 1), (1, 1), (0, 1), (20, -12), (-40, 40)), text("", 26)]),
              label("BoughtCaption", "本期已购号码", (20, -64), (300, 28), 16),
              obj("Bought", [rt((0, 0), (1, 1), (0, 1), (20, -96), (-40, -254)), {"type": "GridLayoutGroup", "cellSize": [110, 30], "spacing": [8, 6]}]),
              obj("Hint", [rt((0, 0), None, (0, 0), (20, 124), (440, 28)), text("点击数字框选择号码，每注 100", 16)]),
              obj("NumberLine", [rt((0, 0), None, (0, 0), (20, 8), (300, 56)),
                                 {"type": "HorizontalLayoutGroup", "spacing": 8, "childAlignment": "MiddleLeft"},
                                 {"type": "NumberLine", "m_ChooseLine": {"ref": "Chooser", "component": "NumberBoxChooseLine"},
                                  "m_NumberBoxPerfab": UI + "NumberBox"}]),
              button("Buy", "购买", rt((0, 0), None, (0, 0), (340, 12), (120, 48)), "NumberLine", "NumberLine", "OnBuy", 20),
              obj("Chooser", [rt((0, 0), (1, 0), (0, 0), (20, 68), (-40, 52)), img((0, 0, 0, 0.5)),
                              {"type": "HorizontalLayoutGroup", "spacing": 4, "childAlignment": "MiddleLeft",
                               "childControlWidth": True, "childForceExpandWidth": True},
                              {"type": "NumberBoxChooseLine", "m_NumberBoxPerfab": UI + "NumberBox"}], active=False)]))


def prize_sound(name, clip, pitch):
    return obj(name, [{"type": "AudioSource", "clip": "Perfabs/Audio/Clips/" + clip, "pitch": pitch, "playOnAwake": False}])


template("LotteryLastTermPanel", "The last lottery term: yesterday's title and winning number, and the tickets bought for it, each with its prize.",
         obj("LotteryLastTermPanel", [stretch(), img(PANEL, raycast=True),
                                      {"type": "LotteryLastTermPanel", "m_TitleL": {"ref": "Title", "component": "Text"},
                                       "m_HitNumberL": {"ref": "HitNumber", "component": "Text"},
                                       "m_LastTermBoughtNumberList": {"ref": "Tickets/Viewport/Content"}, "m_LastTermItemPerfab": UI + "LastTermNumberItem",
                                       "m_PrizeSound1": {"ref": "PrizeSound1", "component": "AudioSource"},
                                       "m_PrizeSound2": {"ref": "PrizeSound2", "component": "AudioSource"},
                                       "m_PrizeSound3": {"ref": "PrizeSound3", "component": "AudioSource"},
                                       "m_PrizeSound4": {"ref": "PrizeSound4", "component": "AudioSource"}}],
             [obj("Title", [rt((0, 1), (1, 1), (0, 1), (20, -12), (-40, 40)), text("", 26)]),
              label("HitCaption", "中奖号码", (20, -64), (120, 40), 18),
              obj("HitNumber", [top_left((140, -64), (200, 40)), text("", 30, "MiddleLeft", (1, 0.85, 0.3, 1))]),
              scroll("Tickets", rt((0, 0), (1, 1), (0, 1), (20, -120), (-40, -120 - LOG_BUTTON_H)), "Tickets", fill_width=True),
              prize_sound("PrizeSound1", "Dong1", 1.0), prize_sound("PrizeSound2", "Dong2", 1.0),
              prize_sound("PrizeSound3", "Dong3", 1.2), prize_sound("PrizeSound4", "Dong4", 1.4)]))
