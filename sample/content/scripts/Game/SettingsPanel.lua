-- Volumes, language and the way out.
local Settings = require "Game.Settings"
local Text = require "Base.Text"

local SettingsPanel = require("Base.Panel").Define("UI_Settings_Panel")

local LABELS = { ["Title"] = 1322, ["Body/Music"] = 1323, ["Body/Effects"] = 1324, ["Body/Language"] = 1325, ["Body/LogOut"] = 1326 }
local ASK_RESTART, ASK_LOG_OUT = 1327, 1328

-- The text tables are chosen in the launcher, to which logging out leads.
local function askToLeave(title, question, beforeLeaving)
    UI_MessageBox_Manager.GetInst():ShowMessageBox_OKCancel(Text.Get(title), Text.Get(question), function()
        if beforeLeaving then beforeLeaving() end
        ClientCore.LuaHelper.GetLoginManager():Logout()
    end, nil, nil, nil)
end

function SettingsPanel:OnOpen()
    for path, id in pairs(LABELS) do self:SetText("Window/" .. path .. "/Label", Text.Get(id)) end
    self:BindVolume("Music", "MusicVolume")
    self:BindVolume("Effects", "EffectsVolume")
    self:BindLanguage("English")
    self:BindLanguage("ChineseSimplified")
    self:OnTap("Window/Body/LogOut", function() askToLeave(LABELS["Body/LogOut"], ASK_LOG_OUT) end)
    self:OnTap("Window/Close", self.Close)
    self:Listen("PlaceLeft", self.Close)
end

function SettingsPanel:BindVolume(row, setting)
    local slider = self:Get("Window/Body/" .. row .. "/Slider", Engine.UI.Slider)
    slider.Value = Settings.Get(setting)
    slider.OnValueChanged:AddListener(function(volume)
        Settings.Set(setting, volume)
        Settings.ApplyVolumes()
    end)
end

function SettingsPanel:BindLanguage(language)
    self:OnTap("Window/Body/Language/" .. language, function()
        askToLeave(LABELS["Body/Language"], ASK_RESTART, function() Settings.Set("LanguageType", language) end)
    end)
end

return SettingsPanel
