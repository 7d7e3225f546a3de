-- The player's settings. The client reads "LanguageType" from the same preference when it starts.
local json = require "cjson.safe"

local Settings = {}

local KEY = "GameSetting"
local DEFAULTS = { MusicVolume = 0.6, EffectsVolume = 1 }

local function read()
    local stored = PlayerPrefsX.Get(KEY)
    local values = type(stored) == "string" and json.decode(stored)
    return type(values) == "table" and values or {}
end

function Settings.Get(name)
    return read()[name] or DEFAULTS[name]
end

function Settings.Set(name, value)
    local values = read()
    values[name] = value
    PlayerPrefsX.Set(KEY, json.encode(values))
end

function Settings.ApplyVolumes()
    Audio.SetVolumes(Settings.Get("MusicVolume"), Settings.Get("EffectsVolume"))
end

return Settings
