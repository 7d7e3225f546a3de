-- Answers taps on the things of a place that has no controller of its own to report them: a tap that meets one of them, or a part of
-- it, calls the answer given for its name. While the gallery is open, taps are its own.
local ScreenTap = {}

local NAME = "ScreenTap"

local listening = false

-- The tapped object, or the nearest of its parents, that has an answer.
local function answerFor(answers, hit)
    local node = hit.Transform
    while node do
        local answer = answers[node.Owner.Name]
        if answer then return answer end
        node = node.Parent
    end
end

--- Until Forget, a tap through the camera that meets a thing named in `answers`, or a part of it, calls `answers[name]()`.
function ScreenTap.Listen(camera, answers)
    ScreenTap.Forget()
    SceneTapForLua.SetMainCamera(camera)
    SceneTapForLua.AddClick(NAME, function(hit)
        if require("Gallery.Menu").current then return end
        local answer = answerFor(answers, hit)
        if answer then answer() end
    end)
    listening = true
end

function ScreenTap.Forget()
    if listening then SceneTapForLua.RemoveClick(NAME) end
    listening = false
end

return ScreenTap
