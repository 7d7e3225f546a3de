-- Sounds by their ids in the table ui/AudioConfig.
Audio = {}

local BUTTON_SOUND = 201

local function manager()
    return ClientCore.LuaHelper.GetAudioManager()
end

function Audio.PlayEffect(id)
    if manager() then return manager():Play(SoundType.SE, id) end
end

--- Asking for the track that is playing leaves it alone.
function Audio.PlayMusic(id)
    manager():Play(SoundType.BGM, id)
end

--- Both from 0 to 1. Voices and skill sounds follow the effects.
function Audio.SetVolumes(music, effects)
    manager():SetBgmVolume(music)
    manager():SetSEVolume(effects)
    manager().SkillVolume = 1
end

--- The client calls this for a tapped control that has no SoundID of its own.
function Audio.PressButtonSound()
    Audio.PlayEffect(BUTTON_SOUND)
end

-- The client is silent until a script has it read the table and sets the volumes.
EventManager.Listen("GameStarted", function()
    manager():Init()
    require("Game.Settings").ApplyVolumes()
end)

EventManager.Listen("GameCleared", function() manager():Clear() end)
