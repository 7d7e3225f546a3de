-- Sounds by their ids in the table ui/AudioConfig.
Audio = {}

local BUTTON_SOUND = 201

function Audio.PlayEffect(id)
    local manager = ClientCore.LuaHelper.GetAudioManager()
    if manager then manager:Play(SoundType.SE, id) end
end

--- The client calls this for a tapped control that has no SoundID of its own.
function Audio.PressButtonSound()
    Audio.PlayEffect(BUTTON_SOUND)
end
